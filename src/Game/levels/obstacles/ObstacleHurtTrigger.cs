using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// A volume that knocks back the characters simulated on this client. The hit velocity is authored: fixed, along
/// the volume's forward or up axis as it stands when the map is built, or away from its centre in its own
/// horizontal plane.
/// </summary>
public sealed class ObstacleHurtTrigger : Component
{
    public enum HitDirectionType
    {
        Custom = 0,
        TransformForward = 1,
        TransformUp = 2,
        FromCenter = 3,
    }

    private const float MinimumLength = 0.00001f;

    public HitDirectionType hitDirectionType { get; set; } = HitDirectionType.TransformForward;

    /// <summary>The hit velocity passed to the character.</summary>
    public Vector3 hitDirection { get; set; }

    /// <summary>Length factor of the hit velocity.</summary>
    public float extraForceMultiplier { get; set; } = 1f;

    /// <summary>When above 0, the whole object removes itself this many seconds after it appears.</summary>
    public float destroySelfAfter { get; set; }

    protected override void Awake()
    {
        ApplyAuthoredDirection();
        if (destroySelfAfter > 0) Forget(RemoveLater());
    }

    /// <summary>
    /// Fixes the forward and up directions from the current pose; runs when the volume is created, so a volume that
    /// moves later keeps the direction it was authored with. Call again after turning it while building a map.
    /// </summary>
    public void ApplyAuthoredDirection()
    {
        hitDirection = hitDirectionType switch
        {
            HitDirectionType.TransformForward => Transform.Forward * extraForceMultiplier,
            HitDirectionType.TransformUp => Transform.Up * extraForceMultiplier,
            _ => hitDirection,
        };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = CharacterContact.Character(other);
        if (character is null || character.IsNetworkPlayer) return;
        if (hitDirectionType == HitDirectionType.FromCenter) hitDirection = FromCenter(Transform, character.Transform.Position) * extraForceMultiplier;
        character.GetHurt(hitDirection);
    }

    /// <summary>The unit direction from the volume's centre to <paramref name="target"/> within the volume's own horizontal plane; zero straight above or below.</summary>
    public static Vector3 FromCenter(Transform volume, Vector3 target)
    {
        var local = volume.InverseTransformDirection(Normalized(target - volume.Position));
        local.Y = 0;
        return volume.TransformDirection(Normalized(local));
    }

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > MinimumLength ? v / length : Vector3.Zero;
    }

    private async Task RemoveLater()
    {
        await Delay(destroySelfAfter);
        Destroy(GameObject);
    }
}
