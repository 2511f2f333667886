using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// The motion of a crossing signal: while the light is green its two lamps flash in turn like a crossing that
/// rings; on red both burn steadily. Cosmetic only.
/// </summary>
public sealed class CrossingSignalAnimator : Component
{
    /// <summary>Flashes per second of each lamp while green.</summary>
    public float FlashRate { get; set; } = 1.5f;

    public Transform? LeftLamp { get; set; }

    public Transform? RightLamp { get; set; }

    public bool IsRed { get; set; }

    protected override void Update()
    {
        var leftOn = IsRed || (int)(Time.Time * FlashRate * 2) % 2 == 0;
        var rightOn = IsRed || !leftOn;
        if (LeftLamp is not null) LeftLamp.GameObject.SetActive(leftOn);
        if (RightLamp is not null) RightLamp.GameObject.SetActive(rightOn);
    }
}
