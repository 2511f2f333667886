namespace Mubbels.Engine.Tweens;

/// <summary>A tween from a start value (read when it starts, or given by <see cref="From"/>) to an end value.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private bool hasFrom;

    protected ValueTween(TweenSystem system, T endValue, float duration) : base(system, duration)
    {
        EndValue = endValue;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        ThrowIfStarted(nameof(From));
        hasFrom = true;
        StartValue = value;
        Write(value);
        return this;
    }

    /// <summary>Changes where the tween ends; a running tween bends towards the new value from its start.</summary>
    public ValueTween<T> ChangeEndValue(T value)
    {
        EndValue = value;
        return this;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected sealed override void Capture()
    {
        if (!hasFrom) StartValue = Read();
    }

    protected sealed override void Apply(float eased) => Write(Interpolation<T>.Lerp(StartValue, EndValue, eased));
}
