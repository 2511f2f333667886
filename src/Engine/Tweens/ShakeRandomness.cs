namespace Mubbels.Engine.Tweens;

public enum ShakeRandomness
{
    /// <summary>Each jolt turns up to the randomness angle away from straight back and has a random length (half to full strength).</summary>
    Full,

    /// <summary>A steadier back-and-forth: half the angle deviation and always the full (fading) strength.</summary>
    Harmonic,
}
