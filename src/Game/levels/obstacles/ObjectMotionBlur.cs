using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// Feeds a motion-trail shader: for each renderer below it, a smoothed copy of its parent's position trails the
/// real one and is written to the renderer's shared material as "_InterpolatedObjectPosition".
/// </summary>
public sealed class ObjectMotionBlur : Component
{
    public const string PropertyName = "_InterpolatedObjectPosition";

    /// <summary>Smoothing factor per frame, clamped to [0, 1]: 1 follows at once, 0 never moves.</summary>
    public float interpolationDelay { get; set; } = 0.2f;

    public MeshRenderer[] childRenderers { get; private set; } = [];

    public Vector3[] previousPositions { get; private set; } = [];

    protected override void Awake()
    {
        childRenderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        previousPositions = childRenderers.Select(AnchorOf).ToArray();
    }

    protected override void Update()
    {
        var follow = Math.Clamp(interpolationDelay, 0f, 1f);
        for (var i = 0; i < childRenderers.Length; i++)
        {
            var renderer = childRenderers[i];
            previousPositions[i] += (AnchorOf(renderer) - previousPositions[i]) * follow;
            var smoothed = previousPositions[i];
            renderer.Material.SetVector(PropertyName, new Vector4(smoothed, 0));
        }
    }

    /// <summary>The renderer's parent position; its own when it has no parent.</summary>
    private static Vector3 AnchorOf(MeshRenderer renderer) => (renderer.Transform.Parent ?? renderer.Transform).Position;
}
