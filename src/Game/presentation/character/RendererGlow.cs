using Mubbels.Engine;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Presentation.Character;

/// <summary>Lights up or darkens every renderer of a character at once (hit flash, electric shock, scorched).</summary>
public sealed class RendererGlow(IReadOnlyList<MeshRenderer> renderers)
{
    private Color emission = Color.Black;
    private float brightness = 1f;

    public void Set(Color glow, float tint = 1f)
    {
        if (glow == emission && Math.Abs(tint - brightness) < 1e-3f) return;
        emission = glow;
        brightness = tint;
        foreach (var renderer in renderers)
        {
            if (renderer.Material.Unlit) continue;
            renderer.Material.Emission = glow;
            renderer.Material.Color = new Color(tint, tint, tint, renderer.Material.Color.A);
        }
    }
}
