using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The scene shader: one directional light with shadows from a depth map, ambient light, emission, an unlit
/// switch and distance fog. Light and fog are worked out per vertex and only the shadow lookup per pixel, which
/// software GL, shading every pixel on the CPU, needs; meshes with long triangles (a ground, the sea) get a build
/// that works fog out per pixel, where it would otherwise be stretched across a triangle. Frame-wide values are set
/// once a frame, material values before each draw. A merged group of moving parts is drawn by builds of the same
/// shader that place and shade each vertex by its part's values, so single meshes pay nothing for the parts' lookups.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Triangle edges up to this long (world units) get their fog per vertex. Across one, the blend then strays from
    /// the true distance's by at most about half this over the fog's depth: a few hundredths where fog begins, none
    /// elsewhere.
    /// </summary>
    public const float FogPerVertexEdge = 8f;

    private readonly SingleProgram single = new(ShaderSources.Read("lit.vs.glsl"), ShaderSources.Read("lit.fs.glsl"));
    private readonly SingleProgram wide = new(ShaderSources.Read("lit.vs.glsl", "FOG_PER_PIXEL"), ShaderSources.Read("lit.fs.glsl", "FOG_PER_PIXEL"));
    private readonly PartsProgram parted = new(ShaderSources.Read("lit.vs.glsl", "PARTS"), ShaderSources.Read("lit.fs.glsl", "PARTS"));
    private readonly PartsProgram partedWide = new(ShaderSources.Read("lit.vs.glsl", "PARTS", "FOG_PER_PIXEL"), ShaderSources.Read("lit.fs.glsl", "PARTS", "FOG_PER_PIXEL"));

    private readonly Program[] programs;

    public LitShader()
    {
        programs = [single, wide, parted, partedWide];
    }

    public void SetFrame(Vector3 lightDirectionRaylib, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogDistances)
    {
        foreach (var program in programs) program.SetFrame(lightDirectionRaylib, light, ambient, eye, fog, fogDistances);
    }

    /// <summary>Shadows on with this depth map and light transform, or off when <paramref name="depth"/> is null.</summary>
    public void SetShadows(Texture2D? depth, Matrix4x4 lightMatrix)
    {
        foreach (var program in programs) program.SetShadows(depth, lightMatrix);
    }

    /// <summary>The material to draw a single mesh with, set to this surface; <paramref name="longestEdge"/> in world units.</summary>
    public Material Surface(Color color, Color glow, bool isUnlit, bool receives, float longestEdge) =>
        (longestEdge > FogPerVertexEdge ? wide : single).Surface(color, glow, isUnlit, receives);

    /// <summary>The material to draw a merged group with, set to its parts' places and surfaces of this frame.</summary>
    public Material Parts(PartBatcher.PartSet set, float longestEdge) =>
        (longestEdge > FogPerVertexEdge ? partedWide : parted).Parts(set);

    public void Dispose()
    {
        foreach (var program in programs) program.Dispose();
    }

    private sealed class SingleProgram : Program
    {
        private readonly int emission;
        private readonly int unlit;
        private readonly int receiveShadows;

        public SingleProgram(string vertex, string fragment) : base(vertex, fragment)
        {
            emission = GetShaderLocation(Shader, "emission");
            unlit = GetShaderLocation(Shader, "unlit");
            receiveShadows = GetShaderLocation(Shader, "receiveShadows");
        }

        public Material Surface(Color color, Color glow, bool isUnlit, bool receives)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
            SetShaderValue(Shader, emission, new Vector3(glow.R, glow.G, glow.B), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
            SetShaderValue(Shader, receiveShadows, receives ? 1 : 0, ShaderUniformDataType.Int);
            return Material;
        }
    }

    private sealed class PartsProgram : Program
    {
        private readonly PartUniforms parts;

        public PartsProgram(string vertex, string fragment) : base(vertex, fragment)
        {
            parts = new PartUniforms(Shader);
        }

        public Material Parts(PartBatcher.PartSet set)
        {
            parts.Set(set);
            return Material;
        }
    }

    /// <summary>One build of the shader with its frame-wide uniforms and the material that carries it.</summary>
    private abstract class Program : IDisposable
    {
        private readonly int lightDirection;
        private readonly int lightColor;
        private readonly int ambientColor;
        private readonly int viewPosition;
        private readonly int fogColor;
        private readonly int fogRange;
        private readonly int shadowsEnabled;
        private readonly int lightViewProjection;
        private Material material;

        protected Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            if (!IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
            lightDirection = GetShaderLocation(Shader, "lightDirection");
            lightColor = GetShaderLocation(Shader, "lightColor");
            ambientColor = GetShaderLocation(Shader, "ambientColor");
            viewPosition = GetShaderLocation(Shader, "viewPosition");
            fogColor = GetShaderLocation(Shader, "fogColor");
            fogRange = GetShaderLocation(Shader, "fogRange");
            shadowsEnabled = GetShaderLocation(Shader, "shadowsEnabled");
            lightViewProjection = GetShaderLocation(Shader, "lightViewProjection");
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

        public void SetShadows(Texture2D? depth, Matrix4x4 lightMatrix)
        {
            SetShaderValue(Shader, shadowsEnabled, depth is null ? 0 : 1, ShaderUniformDataType.Int);
            SetShaderValueMatrix(Shader, lightViewProjection, lightMatrix);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        public void Dispose()
        {
            // The material's textures are the default one and the shadow map, owned elsewhere.
            MemFree(material.Maps);
            UnloadShader(Shader);
        }
    }
}
