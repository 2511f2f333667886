using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Controls;

/// <summary>
/// The look input of the player's camera in every scheme: finger drags outside the UI under the touch scheme,
/// otherwise the "Look" action (the mouse while the cursor is captured or the right button is held, the right
/// stick). It hooks itself to the scene's camera rig when that rig has no look input yet.
/// </summary>
public sealed class HalfScreenCameraInput : Component, ILookAxisInput
{
    /// <summary>Look units per second at full stick deflection (the action gives a stick's value, not a distance).</summary>
    public const float StickLookRate = 60f;

    /// <summary>Seconds between looks for a rig while none is loaded.</summary>
    private const double RigSearchInterval = 0.5;

    private InputSystem? input;
    private UiSystem? ui;
    private double nextRigSearch;
    private Func<System.Numerics.Vector2, bool> isOverUi = null!;

    public TouchReader reader { get; } = new();

    public bool isTouchscreen { get; private set; }

    /// <summary>The rig this feeds; found in the loaded scenes when not set.</summary>
    public CameraRig? rig { get; set; }

    protected override void Awake()
    {
        input = Host.GetSystem<InputSystem>();
        ui = Host.GetSystem<UiSystem>();
        isOverUi = position => ui?.IsPointerOverUi(position) ?? false;
        isTouchscreen = input?.IsTouchScheme ?? false;
    }

    protected override void OnEnable()
    {
        if (input is not null) input.ControlsChanged += OnControlsChanged;
    }

    protected override void OnDisable()
    {
        if (input is not null) input.ControlsChanged -= OnControlsChanged;
    }

    protected override void OnDestroy()
    {
        if (rig is { } attached && attached.LookInput == this) attached.LookInput = null;
    }

    protected override void Update()
    {
        if (rig.IsAlive() || Time.UnscaledTime < nextRigSearch) return;
        nextRigSearch = Time.UnscaledTime + RigSearchInterval;
        rig = Scenes.FindComponent<CameraRig>();
        if (rig is not null) rig.LookInput ??= this;
    }

    public void OnControlsChanged(InputSystem changed)
    {
        isTouchscreen = changed.IsTouchScheme;
        reader.Reset();
    }

    public float ReadAxis(LookAxis axis)
    {
        if (input is null) return 0f;
        if (isTouchscreen) return reader.ReadAxis(axis, input.Fingers, isOverUi);

        var look = input[ActionNames.Look];
        var value = look.ReadVector2();
        switch (look.ActiveDevice)
        {
            case InputDeviceKind.Gamepad:
                value *= StickLookRate * Time.UnscaledDeltaTime;
                break;
            case InputDeviceKind.Mouse when !input.CursorLocked && !input.GetMouseButton(MouseButton.Right):
                return 0f;
        }
        return axis == LookAxis.X ? value.X : value.Y;
    }
}
