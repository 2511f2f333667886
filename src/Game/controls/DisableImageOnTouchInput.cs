using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Controls;

/// <summary>
/// An image meant for keyboard and gamepad players (a key hint, say): under the touch scheme it shows
/// <see cref="touchSprite"/> instead, or disappears when there is none.
/// </summary>
public sealed class DisableImageOnTouchInput : Component
{
    private InputSystem? input;
    private int? ownSprite;

    public Image? imageToDisable;

    /// <summary>A texture id of the UI backend to show under touch; null hides the image there.</summary>
    public int? touchSprite;

    protected override void Awake()
    {
        input = Host.GetSystem<InputSystem>();
        ownSprite = imageToDisable?.TextureId;
        Apply(input?.CurrentScheme ?? ControlSchemes.KeyboardMouse);
    }

    protected override void OnEnable()
    {
        if (input is null) return;
        input.ControlsChanged += OnControlsChanged;
        Apply(input.CurrentScheme);
    }

    protected override void OnDisable()
    {
        if (input is not null) input.ControlsChanged -= OnControlsChanged;
    }

    private void OnControlsChanged(InputSystem changed) => Apply(changed.CurrentScheme);

    private void Apply(string scheme)
    {
        if (imageToDisable is null) return;
        var touch = string.Equals(scheme, ControlSchemes.Touch, StringComparison.OrdinalIgnoreCase);
        imageToDisable.TextureId = touch && touchSprite is not null ? touchSprite : ownSprite;
        imageToDisable.Visible = !touch || touchSprite is not null;
    }
}
