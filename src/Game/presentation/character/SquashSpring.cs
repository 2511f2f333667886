namespace Mubbels.Game.Presentation.Character;

/// <summary>
/// A damped spring around 0 for squash (negative) and stretch (positive): a kick sets it moving and it wobbles
/// back to rest within about half a second.
/// </summary>
public sealed class SquashSpring
{
    private const float Stiffness = 260f;
    private const float Damping = 14f;
    private float velocity;

    public float Value { get; private set; }

    /// <summary>Pushes the spring toward <paramref name="amount"/> at once (the peak it reaches).</summary>
    public void Kick(float amount)
    {
        Value = amount;
        velocity = 0;
    }

    public void Update(float deltaTime)
    {
        // Small steps keep the spring stable on a long frame.
        var steps = Math.Clamp((int)MathF.Ceiling(deltaTime / 0.008f), 1, 20);
        var dt = deltaTime / steps;
        for (var i = 0; i < steps; i++)
        {
            velocity += (-Stiffness * Value - Damping * velocity) * dt;
            Value += velocity * dt;
        }
        if (MathF.Abs(Value) < 1e-4f && MathF.Abs(velocity) < 1e-3f) Value = velocity = 0;
    }
}
