namespace Mubbels.Engine.Tweens;

/// <summary>What a punch or shake pushes away from its start and brings back.</summary>
public enum OffsetChannel
{
    /// <summary>Local position, in units.</summary>
    Position,

    /// <summary>Local rotation, as Euler angles in degrees applied on top of the start rotation.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>A vector reached through a getter and a setter; the offset is added to it.</summary>
    Custom,
}
