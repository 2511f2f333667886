using SharedLibrary;

namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// The beams of an electricity round, drawn from the round's seed: every client that asks with the same seed and
/// the same round times gets the same beams. Beams sweep faster over the first 45 s and come more often over the
/// first 80 s.
/// </summary>
public sealed class BeamSchedule
{
    private readonly SeededRandom random;

    public BeamSchedule(int seed)
    {
        random = new SeededRandom(seed);
    }

    /// <summary>The next wave, for a round that has run <paramref name="elapsedSeconds"/>. Always three draws, in this order.</summary>
    public BeamWave Next(float elapsedSeconds)
    {
        var angle = random.Next(0, 360);
        var followers = random.Next(0, 9);
        var speedFactor = random.Next(5, 12);

        var sweep = SweepSeconds(elapsedSeconds);
        IReadOnlyList<float> durations = followers == 1
            ? [sweep / (speedFactor / 10f), sweep * 1.25f, sweep * 1.5f]
            : [sweep / (speedFactor / 10f)];
        return new BeamWave(angle, durations, PauseSeconds(elapsedSeconds));
    }

    /// <summary>From 20 s at the start to 10 s after 45 s (20 before the start).</summary>
    public static float SweepSeconds(float elapsedSeconds) => 20f - 10f * Math.Clamp(elapsedSeconds / 45f, 0f, 1f);

    /// <summary>From 5 s at the start to 0.5 s after 80 s (5 before the start).</summary>
    public static float PauseSeconds(float elapsedSeconds) => 5f - 4.5f * Math.Clamp(elapsedSeconds / 80f, 0f, 1f);
}
