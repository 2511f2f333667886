namespace Mubbels.Engine.UI;

/// <summary>
/// A pressable image. <see cref="Clicked"/> fires when a press that began on the button is released over it;
/// <see cref="PressedDown"/> and <see cref="Released"/> bracket every press, for buttons that act while held.
/// </summary>
public class Button : Image
{
    private readonly PressGesture press = new();

    public Button(string? name = null) : base(name)
    {
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => press.IsPressed;

    public event Action? Clicked;

    public event Action? PressedDown;

    /// <summary>The press ended, over the button or not.</summary>
    public event Action? Released;

    /// <summary>Clicks from code (keyboard, gamepad); nothing happens while the button is not interactable.</summary>
    public void Click()
    {
        if (InteractableInHierarchy) Clicked?.Invoke();
    }

    public Color CurrentTint =>
        !InteractableInHierarchy ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered ? HoverTint
        : NormalTint;

    protected override void OnPointerDown(UiPointerEvent e)
    {
        e.StopPropagation();
        if (press.Begin(e)) PressedDown?.Invoke();
    }

    protected override void OnPointerMove(UiPointerEvent e) => e.StopPropagation();

    protected override void OnPointerUp(UiPointerEvent e)
    {
        e.StopPropagation();
        if (!press.End(e, this, out var clicked)) return;
        Released?.Invoke();
        if (clicked) Clicked?.Invoke();
    }

    protected override void DrawSelf(IUiPainter painter) => DrawBackground(painter, Color * CurrentTint);
}
