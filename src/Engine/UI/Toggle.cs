namespace Mubbels.Engine.UI;

/// <summary>An on/off box (drawn as a square at the left of the rectangle; put a label beside it as a child).
/// A press released over it flips the state.</summary>
public class Toggle : UiElement
{
    private readonly PressGesture press = new();
    private bool isOn;

    public Toggle(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<bool>? Changed;

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public Color BoxColor { get; set; } = Color.White;

    public Color CheckColor { get; set; } = Color.FromHex("#2E7D32");

    /// <summary>Own units.</summary>
    public float CornerRadius { get; set; } = 6f;

    protected override void OnPointerDown(UiPointerEvent e)
    {
        e.StopPropagation();
        press.Begin(e);
    }

    protected override void OnPointerUp(UiPointerEvent e)
    {
        e.StopPropagation();
        if (press.End(e, this, out var clicked) && clicked) IsOn = !IsOn;
    }

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        var side = MathF.Min(rect.Width, rect.Height);
        if (side <= 0) return;
        var box = new UiRect(rect.X, rect.Y + (rect.Height - side) * 0.5f, side, side);
        var radius = MathF.Min(ToScreenLength(CornerRadius), side * 0.5f);
        var dim = InteractableInHierarchy ? 1f : 0.5f;
        painter.FillRect(box, Tinted(BoxColor.WithAlpha(BoxColor.A * dim)), radius);
        if (isOn) painter.FillRect(box.Inset(side * 0.2f), Tinted(CheckColor.WithAlpha(CheckColor.A * dim)), radius * 0.6f);
    }
}
