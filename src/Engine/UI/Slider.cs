using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>: pressing puts the value under
/// the pointer and dragging follows it, for as long as the press lasts, even off the slider. A non-interactable
/// slider is a progress bar.
/// </summary>
public class Slider : UiElement
{
    private int? draggingPointer;
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public Slider(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    /// <summary>Values are rounded to whole numbers (a slider over list indices).</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetValueWithoutNotify(value);
            if (this.value != before) ValueChanged?.Invoke(this.value);
        }
    }

    /// <summary>0..1 along the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public event Action<float>? ValueChanged;

    public bool IsDragging => draggingPointer is not null;

    public Color TrackColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public Color FillColor { get; set; } = Color.FromHex("#FFC83D");

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Own units; 0 draws no handle. The handle's centre travels inside the track, a radius from each end.</summary>
    public float HandleRadius { get; set; } = 16f;

    /// <summary>Track height as a fraction of the slider's height.</summary>
    public float TrackThickness { get; set; } = 0.4f;

    public void SetValueWithoutNotify(float newValue)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        value = WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    protected override void OnPointerDown(UiPointerEvent e)
    {
        e.StopPropagation();
        if (draggingPointer is not null) return;
        draggingPointer = e.PointerId;
        FollowPointer(e);
    }

    protected override void OnPointerMove(UiPointerEvent e)
    {
        e.StopPropagation();
        if (draggingPointer == e.PointerId) FollowPointer(e);
    }

    protected override void OnPointerUp(UiPointerEvent e)
    {
        e.StopPropagation();
        if (draggingPointer == e.PointerId) draggingPointer = null;
    }

    private void FollowPointer(UiPointerEvent e)
    {
        var local = ScreenToLocal(e.ScreenPosition);
        var travel = LayoutSize.X - 2 * HandleRadius;
        NormalizedValue = travel <= 0 ? (local.X >= LayoutSize.X * 0.5f ? 1f : 0f) : (local.X - HandleRadius) / travel;
    }

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var thickness = rect.Height * Math.Clamp(TrackThickness, 0f, 1f);
        var handle = ToScreenLength(HandleRadius);
        var track = new UiRect(rect.X, rect.Y + (rect.Height - thickness) * 0.5f, rect.Width, thickness);
        var dim = InteractableInHierarchy || HandleRadius <= 0 ? 1f : 0.6f;
        painter.FillRect(track, Tinted(TrackColor), thickness * 0.5f);

        var travel = MathF.Max(0f, rect.Width - 2 * handle);
        var handleX = rect.X + handle + travel * NormalizedValue;
        var fill = track with { Width = handleX - rect.X };
        if (NormalizedValue > 0f && fill.Width > 0f) painter.FillRect(fill, Tinted(FillColor), thickness * 0.5f);
        if (handle > 0f) painter.FillCircle(new Vector2(handleX, rect.Center.Y), handle, Tinted(HandleColor.WithAlpha(HandleColor.A * dim)));
    }
}
