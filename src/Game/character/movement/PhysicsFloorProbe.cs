using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Character;

/// <summary>Casts a motor's rays into the host's physics world; nothing is hit before the world is known.</summary>
internal sealed class PhysicsFloorProbe : IFloorProbe
{
    public PhysicsWorld? World { get; set; }

    public bool Cast(Vector3 from, Vector3 direction, float length, LayerMask layers, out RaycastHit hit)
    {
        if (World is null)
        {
            hit = default;
            return false;
        }
        return World.Raycast(from, direction, out hit, length, layers, QueryTriggerInteraction.Ignore);
    }
}
