namespace Mubbels.Game.Presentation.Character;

/// <summary>Blinks now and then, at a random pace of its own so a crowd never blinks together.</summary>
public sealed class EyeBlink
{
    private const float BlinkSeconds = 0.16f;
    private readonly Random random;
    private float untilNext;
    private float blinking = -1;

    public EyeBlink(Random random)
    {
        this.random = random;
        untilNext = NextPause();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> and returns how open the lids are (1 open, 0 shut).</summary>
    public float Update(float deltaTime)
    {
        if (blinking >= 0)
        {
            blinking += deltaTime;
            if (blinking < BlinkSeconds) return 1 - MathF.Sin(blinking / BlinkSeconds * MathF.PI);
            blinking = -1;
            // Now and then a quick double blink.
            untilNext = random.NextSingle() < 0.15f ? 0.12f : NextPause();
        }
        untilNext -= deltaTime;
        if (untilNext <= 0) blinking = 0;
        return 1;
    }

    private float NextPause() => 1.6f + random.NextSingle() * 3.4f;
}
