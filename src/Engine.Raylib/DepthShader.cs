using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>The shadow pass's depth-only shader, with a second build for merged groups of moving parts.</summary>
internal sealed class DepthShader : IDisposable
{
    private readonly Shader single = Load(null);
    private readonly Shader parted = Load("PARTS");
    private readonly PartUniforms parts;
    private Material singleMaterial;
    private Material partedMaterial;

    public DepthShader()
    {
        parts = new PartUniforms(parted);
        singleMaterial = LoadMaterialDefault();
        singleMaterial.Shader = single;
        partedMaterial = LoadMaterialDefault();
        partedMaterial.Shader = parted;
    }

    public Material Single => singleMaterial;

    /// <summary>The material to draw a merged group's shadow with, its parts placed for this frame.</summary>
    public Material Parts(PartBatcher.PartSet set)
    {
        parts.Set(set);
        return partedMaterial;
    }

    public unsafe void Dispose()
    {
        MemFree(singleMaterial.Maps);
        MemFree(partedMaterial.Maps);
        UnloadShader(single);
        UnloadShader(parted);
    }

    private static Shader Load(string? symbol) => LoadShaderFromMemory(
        symbol is null ? ShaderSources.Read("depth.vs.glsl") : ShaderSources.Read("depth.vs.glsl", symbol),
        ShaderSources.Read("depth.fs.glsl"));
}
