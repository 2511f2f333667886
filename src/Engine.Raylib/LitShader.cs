using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The scene shader: one directional light with shadows from a depth map, ambient light, emission, an unlit
/// switch and distance fog. Light is worked out per vertex and only the shadow lookup and fog per pixel, which
/// software GL, shading every pixel on the CPU, needs. Frame-wide values are set once a frame, material values
/// before each draw; a merged group of moving parts brings one matrix and surface per part instead.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int emission;
    private readonly int unlit;
    private readonly int receiveShadows;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int shadowsEnabled;
    private readonly int lightViewProjection;
    private readonly int partNormals;
    private readonly int partColors;
    private readonly int partGlows;
    private readonly PartUniforms parts;
    private Material material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(ShaderSources.Read("lit.vs.glsl"), ShaderSources.Read("lit.fs.glsl"));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
        emission = GetShaderLocation(Shader, "emission");
        unlit = GetShaderLocation(Shader, "unlit");
        receiveShadows = GetShaderLocation(Shader, "receiveShadows");
        lightDirection = GetShaderLocation(Shader, "lightDirection");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambientColor = GetShaderLocation(Shader, "ambientColor");
        viewPosition = GetShaderLocation(Shader, "viewPosition");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        shadowsEnabled = GetShaderLocation(Shader, "shadowsEnabled");
        lightViewProjection = GetShaderLocation(Shader, "lightViewProjection");
        partNormals = GetShaderLocation(Shader, "partNormal");
        partColors = GetShaderLocation(Shader, "partColor");
        partGlows = GetShaderLocation(Shader, "partGlow");
        parts = new PartUniforms(Shader);
        // The shadow map rides in the material's second texture slot, so DrawMesh binds it.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = GetShaderLocation(Shader, "shadowMap");

        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => material;

    public void SetFrame(Vector3 lightDirectionRaylib, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogDistances)
    {
        SetShaderValue(Shader, lightDirection, Vector3.Normalize(lightDirectionRaylib), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRange, fogDistances, ShaderUniformDataType.Vec2);
    }

    /// <summary>Shadows on with this depth map and light transform, or off when <paramref name="depth"/> is null.</summary>
    public void SetShadows(Texture2D? depth, Matrix4x4 lightMatrix)
    {
        SetShaderValue(Shader, shadowsEnabled, depth is null ? 0 : 1, ShaderUniformDataType.Int);
        SetShaderValueMatrix(Shader, lightViewProjection, lightMatrix);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void SetSurface(Color color, Color glow, bool isUnlit, bool receives)
    {
        parts.Clear();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        SetShaderValue(Shader, emission, new Vector3(glow.R, glow.G, glow.B), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, receiveShadows, receives ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Places and shades the next draw, a merged group, by its parts' values of this frame.</summary>
    public void SetParts(PartBatcher.PartSet set)
    {
        parts.Set(set);
        fixed (Matrix4x4* normals = set.Normals) Rlgl.SetUniformMatrices(partNormals, normals, set.Count);
        SetShaderValueV(Shader, partColors, set.Colors.AsSpan(0, set.Count), ShaderUniformDataType.Vec4, set.Count);
        SetShaderValueV(Shader, partGlows, set.Glows.AsSpan(0, set.Count), ShaderUniformDataType.Vec4, set.Count);
    }

    public void Dispose()
    {
        // The material's textures are the default one and the shadow map, owned elsewhere.
        MemFree(material.Maps);
        UnloadShader(Shader);
    }
}
