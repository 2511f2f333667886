using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>A crossing signal beside the track; its lamps and sparks show the colour of the light.</summary>
public sealed class RailroadCrossingScript : Component
{
    public CrossingSignalAnimator? animator { get; set; }

    /// <summary>The lamps; each keeps its own material so tinting one signal leaves the others alone.</summary>
    public List<MeshRenderer> skinnedMeshRenderer { get; } = new();

    public Color GreenColor { get; set; } = Color.FromHex("#3DDC84");

    public Color RedColor { get; set; } = Color.FromHex("#FF3B30");

    public List<ParticleEmitter> SemaphoreLights { get; } = new();

    protected override void Awake()
    {
        foreach (var lamp in skinnedMeshRenderer) lamp.Material = lamp.Material.Clone();
        Show(false, GreenColor);
    }

    public void PlayRedLightAnimation() => Show(true, RedColor);

    public void PlayIdleAnimation() => Show(false, GreenColor);

    private void Show(bool isRed, Color color)
    {
        if (animator is not null) animator.IsRed = isRed;
        foreach (var lamp in skinnedMeshRenderer)
        {
            lamp.Material.Color = color;
            lamp.Material.Emission = color * 0.6f;
        }
        foreach (var light in SemaphoreLights) light.StartColor = color;
    }
}
