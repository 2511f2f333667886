using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Presentation.Camera;

/// <summary>The camera's obstruction probe: a small sphere swept from the pivot toward the camera against the level's solid layers.</summary>
public sealed class SphereCastObstruction(PhysicsWorld physics, LayerMask solids, float radius = 0.25f)
{
    public float Radius { get; } = radius;

    public float? Probe(Vector3 origin, Vector3 direction, float maxDistance) =>
        physics.SphereCast(origin, Radius, direction, out var hit, maxDistance, solids, QueryTriggerInteraction.Ignore)
            ? hit.Distance
            : null;
}
