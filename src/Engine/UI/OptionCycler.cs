namespace Mubbels.Engine.UI;

/// <summary>
/// A choice among a few labelled options, stepped with arrows: a press released on the left half goes to the
/// previous option, on the right half to the next.
/// </summary>
public class OptionCycler : UiElement
{
    private readonly PressGesture press = new();
    private IReadOnlyList<string> options = Array.Empty<string>();
    private int index;

    public OptionCycler(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
        PreviousArrow = Add(new Text("PreviousArrow", "<") { Alignment = TextAnchor.MiddleLeft });
        Label = Add(new Text("Label") { Alignment = TextAnchor.MiddleCenter });
        NextArrow = Add(new Text("NextArrow", ">") { Alignment = TextAnchor.MiddleRight });
    }

    public Text PreviousArrow { get; }

    public Text Label { get; }

    public Text NextArrow { get; }

    /// <summary>Past either end: wrap round instead of stopping.</summary>
    public bool WrapAround { get; set; }

    public IReadOnlyList<string> Options
    {
        get => options;
        set
        {
            options = value ?? Array.Empty<string>();
            SetIndexWithoutNotify(index);
        }
    }

    /// <summary>-1 while there are no options.</summary>
    public int Index
    {
        get => index;
        set
        {
            var before = index;
            SetIndexWithoutNotify(value);
            if (index != before) Changed?.Invoke(index);
        }
    }

    public string? SelectedOption => index >= 0 && index < options.Count ? options[index] : null;

    public event Action<int>? Changed;

    public void SetIndexWithoutNotify(int value)
    {
        index = options.Count == 0 ? -1 : Math.Clamp(value, 0, options.Count - 1);
        Label.Value = SelectedOption ?? string.Empty;
    }

    public void Step(int by)
    {
        if (options.Count == 0) return;
        var target = index + by;
        Index = WrapAround ? ((target % options.Count) + options.Count) % options.Count : target;
    }

    protected override void OnPointerDown(UiPointerEvent e)
    {
        e.StopPropagation();
        press.Begin(e);
    }

    protected override void OnPointerUp(UiPointerEvent e)
    {
        e.StopPropagation();
        if (!press.End(e, this, out var clicked) || !clicked) return;
        var local = ScreenToLocal(e.ScreenPosition);
        Step(local.X < LayoutSize.X * 0.5f ? -1 : 1);
    }
}
