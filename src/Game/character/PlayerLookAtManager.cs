using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>Where the character's head turns to look, and whether it may; the presentation animates the head.</summary>
public sealed class PlayerLookAtManager : Component
{
    public bool Disabled { get; set; }

    /// <summary>A point of interest in world space, or none to look ahead.</summary>
    public Vector3? LookTarget { get; set; }

    public bool IsLooking => !Disabled && LookTarget.HasValue;
}
