using System.Numerics;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// How a shake moves: <see cref="Strength"/> per axis (units, or degrees for rotation), <see cref="Vibrato"/> jolts
/// per second, <see cref="Randomness"/> in degrees (0..180) of how far each jolt turns from straight back.
/// </summary>
public readonly record struct ShakeSettings(
    Vector3 Strength,
    int Vibrato = 10,
    float Randomness = 90,
    bool FadeOut = true,
    ShakeRandomness Mode = ShakeRandomness.Full)
{
    public ShakeSettings(float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full)
        : this(new Vector3(strength), vibrato, randomness, fadeOut, mode)
    {
    }
}
