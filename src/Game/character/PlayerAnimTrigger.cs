namespace Mubbels.Game.Character;

/// <summary>One-shot animation cues a character raises; the presentation consumes them.</summary>
[Flags]
public enum PlayerAnimTrigger
{
    None = 0,
    Idle = 1 << 0,
    BeforeGrabbing = 1 << 1,
    AfterThrow = 1 << 2,
    Release = 1 << 3,
    Drown = 1 << 4,
    Electrocution = 1 << 5,
    Emote = 1 << 6,
}
