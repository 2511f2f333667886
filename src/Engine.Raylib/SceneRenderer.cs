using System.Numerics;
using Mubbels.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Mubbels.Engine.Rendering.Camera;
using EngineMesh = Mubbels.Engine.Rendering.Mesh;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The 3D pass: sky gradient, a shadow pass from the sun, lit opaque meshes, then see-through meshes far to near,
/// then lines and particles. Meshes outside the camera's view (or the sun's box, for the shadow pass) and meshes
/// too small to cover a pixel are skipped. Draws are handed to the driver every few thousand triangles, so a
/// software rasterizer works while the rest is submitted. Without a camera it only clears to the sky colour.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Meshes that would cover less than about a pixel are skipped; they only shimmer.</summary>
    private const float SmallestPixels = 0.75f;

    private const float SmallestCasterTexels = 4f;

    /// <summary>Triangles submitted between hand-overs to the driver (see <see cref="GlCommands.Flush"/>).</summary>
    private const int TrianglesPerFlush = 3000;

    private const float LineGlowWidth = 3f;
    private const float LineGlowAlpha = 0.3f;

    private static readonly Color DefaultSky = Color.FromBytes(96, 160, 230);

    private readonly RenderList list = new();
    private readonly GpuMeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly Shader depthShader;
    private readonly List<(Placed Item, float Distance)> opaque = new();
    private readonly List<(Placed Item, float Distance)> transparent = new();
    private readonly List<Placed> placed = new();
    private readonly RigidBatcher batcher = new();
    private readonly List<RigidBatcher.Drawable> drawables = new();
    private readonly List<EngineMesh> released = new();
    private readonly ShadowMap? shadows;
    private Raylib_cs.Material depthMaterial;
    private int unflushedTriangles;

    /// <summary>The map size at which the sun's whole shadow distance is covered.</summary>
    public const int FullShadowMapSize = 2048;

    public SceneRenderer(int shadowMapSize = FullShadowMapSize)
    {
        depthShader = LoadShaderFromMemory(ShaderSources.Read("depth.vs.glsl"), ShaderSources.Read("depth.fs.glsl"));
        depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        if (shadowMapSize > 0) shadows = TryCreateShadows(shadowMapSize);
    }

    /// <summary>Whether the sun casts real shadows (a depth map); false where the GPU cannot make one.</summary>
    public bool HasShadowMap => shadows is not null;

    public int DrawnMeshes { get; private set; }

    /// <summary>Opaque triangles drawn in the last frame.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Meshes drawn into the shadow map in the last frame.</summary>
    public int ShadowMeshes { get; private set; }

    /// <summary>Renderers drawn as part of a merged mesh in the last frame.</summary>
    public int MergedRenderers => batcher.MergedRenderers;

    public void Draw(EngineHost host, int width, int height)
    {
        list.Collect(host);
        var camera = list.Camera;
        if (camera is null)
        {
            ClearBackground(DefaultSky.ToRaylib());
            meshes.EndFrame();
            return;
        }

        var view = ToRaylibCamera(camera);
        Place();
        var sun = list.Light;
        var useShadows = shadows is not null && sun is { Shadows: true };
        ShadowMeshes = 0;
        if (useShadows) DrawShadowPass(camera, sun!);

        DrawSky(camera, width, height);
        SetFrameUniforms(camera, sun, useShadows);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(view);
        DrawMeshes(camera, height > 0 ? (float)width / height : 1f, height);
        DrawLines();
        DrawParticles();
        EndMode3D();
        meshes.EndFrame();
    }

    public unsafe void Dispose()
    {
        shadows?.Dispose();
        meshes.Dispose();
        shader.Dispose();
        MemFree(depthMaterial.Maps);
        UnloadShader(depthShader);
    }

    private static ShadowMap? TryCreateShadows(int size)
    {
        try { return new ShadowMap(size); }
        catch (InvalidOperationException) { return null; }
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var position = camera.Transform.Position;
        return new Camera3D
        {
            Position = Coordinates.ToRaylib(position),
            Target = Coordinates.ToRaylib(position + camera.Transform.Forward),
            Up = Coordinates.ToRaylib(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Still groups merged, then the world matrix and bounding sphere of every draw, worked out once for both passes.</summary>
    private void Place()
    {
        released.Clear();
        batcher.Build(list.Meshes, drawables, released);
        foreach (var mesh in released) meshes.Release(mesh);
        placed.Clear();
        foreach (var drawable in drawables)
        {
            placed.Add(new Placed(drawable, Coordinates.ToRaylib(drawable.World), BoundingSphere.Around(drawable.Mesh, drawable.World)));
        }
    }

    private void DrawShadowPass(EngineCamera camera, Light sun)
    {
        // A smaller map covers a smaller box, so its texels do not grow to the size of a hand.
        var distance = Math.Max(1f, sun.ShadowDistance * MathF.Min(1f, MathF.Sqrt(shadows!.Size / (float)FullShadowMapSize)));
        var focus = camera.Transform.Position + camera.Transform.Forward * (distance * 0.4f);
        shadows.Begin(Coordinates.ToRaylib(focus), Coordinates.ToRaylib(sun.Direction), distance);
        // A caster a few shadow texels across (an eye, a brow, a bolt) leaves no mark worth its draw.
        var texel = SmallestCasterTexels * distance / shadows.Size;
        var drawn = 0;
        foreach (var item in placed)
        {
            var look = item.Draw.Look;
            if (!look.CastShadows || look.Transparent) continue;
            if (item.Bounds.Radius < texel) continue;
            if (!shadows.Covers(Coordinates.ToRaylib(item.Bounds.Centre), item.Bounds.Radius)) continue;
            DrawMesh(meshes.Get(item.Draw.ShadowMesh), depthMaterial, item.Matrix);
            Submitted(item.Draw.ShadowMesh.TriangleCount);
            drawn++;
        }
        shadows.End();
        ShadowMeshes = drawn;
    }

    /// <summary>Sky colour above the horizon line, fading to the horizon colour, which also fills the ground below it.</summary>
    private static void DrawSky(EngineCamera camera, int width, int height)
    {
        var sky = camera.BackgroundColor.ToRaylib();
        var horizon = camera.HorizonColor.ToRaylib();
        ClearBackground(horizon);
        var flat = camera.Transform.Forward with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        var far = camera.Transform.Position + Vector3.Normalize(flat) * 10_000f;
        var point = camera.WorldToScreenPoint(far, new Vector2(width, height));
        var horizonY = point.Z > 0 ? (int)Math.Clamp(point.Y, -height, 2f * height) : height;
        if (horizonY > 0) DrawRectangleGradientV(0, 0, width, horizonY, sky, horizon);
    }

    private void SetFrameUniforms(EngineCamera camera, Light? sun, bool useShadows)
    {
        var lightDirection = sun is null ? new Vector3(0.3f, -1f, 0.4f) : Coordinates.ToRaylib(sun.Direction);
        var lightColor = sun is null ? new Vector3(1f) : ToVector(sun.Color) * sun.Intensity;
        var ambient = sun is null ? new Vector3(0.45f) : ToVector(sun.AmbientColor);
        var fog = camera.FogEnabled ? new Vector2(camera.FogStart, camera.FogEnd) : Vector2.Zero;
        shader.SetFrame(lightDirection, lightColor, ambient, Coordinates.ToRaylib(camera.Transform.Position), ToVector(camera.HorizonColor), fog);
        shader.SetShadows(useShadows ? shadows!.Depth : null, useShadows ? shadows!.LightMatrix : Matrix4x4.Identity);
    }

    private void DrawMeshes(EngineCamera camera, float aspect, int height)
    {
        transparent.Clear();
        var eye = camera.Transform.Position;
        var volume = ViewVolume.Of(camera, aspect);
        var pixelsPerUnit = 0.5f * height / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var drawn = 0;
        var triangles = 0;
        opaque.Clear();
        foreach (var item in placed)
        {
            if (!volume.Touches(item.Bounds)) continue;
            var distance = Vector3.Distance(eye, item.Bounds.Centre);
            if (item.Bounds.Radius * pixelsPerUnit < SmallestPixels * distance) continue;
            (item.Draw.Look.Transparent ? transparent : opaque).Add((item, distance));
        }

        // Near to far: a software rasterizer tests depth before shading, so hidden pixels then cost little.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (item, _) in opaque)
        {
            DrawOne(item);
            Submitted(item.Draw.Mesh.TriangleCount);
            drawn++;
            triangles += item.Draw.Mesh.TriangleCount;
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (item, _) in transparent) DrawOne(item);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            drawn += transparent.Count;
        }
        DrawnMeshes = drawn;
        DrawnTriangles = triangles;
    }

    private void Submitted(int triangles)
    {
        unflushedTriangles += triangles;
        if (unflushedTriangles < TrianglesPerFlush) return;
        unflushedTriangles = 0;
        GlCommands.Flush();
    }

    private void DrawOne(in Placed item)
    {
        var look = item.Draw.Look;
        shader.SetSurface(look.Color, look.Emission, look.Unlit, look.ReceiveShadows);
        DrawMesh(meshes.Get(item.Draw.Mesh), shader.Material, item.Matrix);
    }

    /// <summary>Lines are light: a solid core and a soft glow three times as wide, so a thin beam reads from afar.</summary>
    private void DrawLines()
    {
        if (list.Lines.Count == 0) return;
        foreach (var line in list.Lines) DrawLine(line, 1f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var line in list.Lines) DrawLine(line, LineGlowWidth, LineGlowAlpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawLine(LineRenderer line, float widthScale, float alpha)
    {
        var count = line.PositionCount;
        var segments = line.Loop ? count : count - 1;
        var radius = line.Width * 0.5f * widthScale;
        for (var i = 0; i < segments; i++)
        {
            var from = Coordinates.ToRaylib(line.GetWorldPoint(i));
            var to = Coordinates.ToRaylib(line.GetWorldPoint((i + 1) % count));
            var color = Color.Lerp(line.StartColor, line.EndColor, segments == 1 ? 0.5f : (float)i / (segments - 1));
            DrawCylinderEx(from, to, radius, radius, 6, color.WithAlpha(color.A * alpha).ToRaylib());
        }
    }

    private void DrawParticles()
    {
        foreach (var emitter in list.Emitters)
        {
            var cubes = emitter.Shape == PrimitiveShape.Box;
            foreach (var particle in emitter.Particles)
            {
                var position = Coordinates.ToRaylib(particle.Position);
                var color = particle.Color.ToRaylib();
                if (cubes) DrawCube(position, particle.Size, particle.Size, particle.Size, color);
                else DrawSphereEx(position, particle.Size * 0.5f, 4, 6, color);
            }
        }
    }

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);

    /// <summary>A draw with its raylib model matrix and engine-space bounds for this frame.</summary>
    private readonly record struct Placed(RigidBatcher.Drawable Draw, Matrix4x4 Matrix, BoundingSphere Bounds);
}
