using SharedLibrary;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// When the light changes, on the round stopwatch. Every client seeds it with the round's seed and so walks the
/// same draws: one <see cref="SeededRandom.Next(int, int)"/> per red phase, one <see cref="SeededRandom.NextDouble"/>
/// per green phase, and nothing else.
/// </summary>
public sealed class GreenLightSchedule
{
    /// <summary>The light starts green and first turns red once the stopwatch passes this.</summary>
    public const float FirstChangeSeconds = 3f;

    /// <summary>A green phase lasts up to this long.</summary>
    public const float MaxGreenSeconds = 5f;

    private readonly SeededRandom random;

    public GreenLightSchedule(int seed)
    {
        Seed = seed;
        random = new SeededRandom(seed);
    }

    public int Seed { get; }

    /// <summary>Stopwatch seconds after which the light changes next.</summary>
    public float TimeForNextRound { get; private set; } = FirstChangeSeconds;

    /// <summary>
    /// The change due at <paramref name="elapsedSeconds"/> from the light <paramref name="current"/>, if any; at most
    /// one change per call, so a green phase of zero length ends on the following call.
    /// </summary>
    public LightChange? Advance(double elapsedSeconds, GreenLightMinigameManager.LightState current)
    {
        if (!(elapsedSeconds > TimeForNextRound)) return null;
        if (current == GreenLightMinigameManager.LightState.Green)
        {
            var animationIndex = random.Next(1, 3);
            var redSeconds = SecondsToWaitForDollToLookAtTree(animationIndex);
            TimeForNextRound += redSeconds;
            return LightChange.ToRed(animationIndex, redSeconds);
        }
        TimeForNextRound += (float)random.NextDouble() * MaxGreenSeconds;
        return LightChange.ToGreen;
    }

    /// <summary>Length of the red phase that goes with the doll's attack animation of that index.</summary>
    public static float SecondsToWaitForDollToLookAtTree(int AnimationIndex) => AnimationIndex switch
    {
        1 => 1.4f,
        2 => 1.8f,
        3 => 3.0f,
        4 => 4.0f,
        5 => 5.0f,
        _ => 1.0f,
    };
}
