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
    private const int DiscSegments = 12;

    private static readonly Color DefaultSky = Color.FromBytes(96, 160, 230);

    private readonly RenderList list = new();
    private readonly GpuMeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly DepthShader depth = new();
    private readonly List<(Placed Item, float Distance)> opaque = new();
    private readonly List<(Placed Item, float Distance)> transparent = new();
    private readonly List<Placed> placed = new();
    private readonly RigidBatcher batcher = new();
    private readonly PartBatcher partBatcher = new();
    private readonly List<MeshRenderer> unGrouped = new();
    private readonly List<RigidBatcher.Drawable> drawables = new();
    private readonly List<EngineMesh> released = new();
    private readonly ShadowMap? shadows;
    private int unflushedTriangles;
    private bool prepared;

    /// <summary>The map size at which the sun's whole shadow distance is covered.</summary>
    public const int FullShadowMapSize = 2048;

    public SceneRenderer(int shadowMapSize = FullShadowMapSize)
    {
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
    public int MergedRenderers => batcher.MergedRenderers + partBatcher.GroupedRenderers;

    /// <summary>
    /// Gathers what the next <see cref="Draw"/> shows, places it and draws the sun's shadow map: work a runner can do
    /// while the driver still fills the previous frame. <see cref="Draw"/> does it itself when it was not done.
    /// </summary>
    public void Prepare(EngineHost host)
    {
        list.Collect(host);
        prepared = true;
        var camera = list.Camera;
        if (camera is null) return;
        Place();
        ShadowMeshes = 0;
        if (UsesShadows(list.Light)) DrawShadowPass(camera, list.Light!);
    }

    public void Draw(EngineHost host, int width, int height)
    {
        if (!prepared) Prepare(host);
        prepared = false;
        var camera = list.Camera;
        if (camera is null)
        {
            ClearBackground(DefaultSky.ToRaylib());
            meshes.EndFrame();
            return;
        }

        // Kept for those that pick detail by the camera's pixels; a minimised window keeps the last size.
        if (height > 0) camera.PixelHeight = height;
        var view = ToRaylibCamera(camera);
        var sun = list.Light;
        var useShadows = UsesShadows(sun);

        DrawSky(camera, width, height);
        SetFrameUniforms(camera, sun, useShadows);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(view);
        var volume = ViewVolume.Of(camera, height > 0 ? (float)width / height : 1f);
        DrawMeshes(camera, volume);
        DrawLines();
        DrawParticles(camera, volume);
        EndMode3D();
        meshes.EndFrame();
    }

    private bool UsesShadows(Light? sun) => shadows is not null && sun is { Shadows: true };

    public void Dispose()
    {
        shadows?.Dispose();
        meshes.Dispose();
        shader.Dispose();
        depth.Dispose();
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

    /// <summary>
    /// Groups of moving parts and still groups merged, then the world matrix and bounding sphere of every draw,
    /// worked out once for both passes. A group's parts carry their own matrices, so its model matrix is the identity.
    /// </summary>
    private void Place()
    {
        released.Clear();
        partBatcher.Build(list.Meshes, list.Groups, unGrouped, released);
        batcher.Build(unGrouped, drawables, released);
        partBatcher.AddDraws(drawables);
        foreach (var mesh in released) meshes.Release(mesh);
        placed.Clear();
        foreach (var drawable in drawables)
        {
            placed.Add(drawable.Parts is { } parts
                ? new Placed(drawable, Matrix4x4.Identity, parts.Bounds)
                : new Placed(drawable, Coordinates.ToRaylib(drawable.World), BoundingSphere.Around(drawable.Mesh, drawable.World)));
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
            if (!Casts(item.Bounds, (shadows, texel))) continue;
            var parts = item.Draw.Parts;
            parts?.HideWhere(static (part, sun) => !Casts(part, sun), (shadows, texel));
            if (parts is { ShownShadowTriangles: 0 }) continue;
            DrawDepth(item);
            Submitted(parts?.ShownShadowTriangles ?? item.Draw.ShadowMesh.TriangleCount);
            drawn++;
        }
        shadows.End();
        ShadowMeshes = drawn;
    }

    private static bool Casts(in BoundingSphere bounds, (ShadowMap Map, float Texel) sun) =>
        bounds.Radius >= sun.Texel && sun.Map.Covers(Coordinates.ToRaylib(bounds.Centre), bounds.Radius);

    private void DrawDepth(in Placed item)
    {
        var material = item.Draw.Parts is { } parts ? depth.Parts(parts) : depth.Single;
        DrawMesh(meshes.Get(item.Draw.ShadowMesh, item.Draw.Parts?.PartOfShadowVertex), material, item.Matrix);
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

    private void DrawMeshes(EngineCamera camera, ViewVolume volume)
    {
        transparent.Clear();
        var eye = camera.Transform.Position;
        var pixelsPerUnit = camera.PixelsPerUnit;
        var drawn = 0;
        var triangles = 0;
        opaque.Clear();
        foreach (var item in placed)
        {
            if (!Seen(item.Bounds, (volume, eye, pixelsPerUnit))) continue;
            // A group's parts out of view or too small are left out one by one, as single meshes are.
            item.Draw.Parts?.HideWhere(static (part, view) => !Seen(part, view), (volume, eye, pixelsPerUnit));
            if (item.Draw.Parts is { ShownTriangles: 0 }) continue;
            (item.Draw.Look.Transparent ? transparent : opaque).Add((item, Vector3.Distance(eye, item.Bounds.Centre)));
        }

        // Near to far: a software rasterizer tests depth before shading, so hidden pixels then cost little.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Raylib blends every draw, and a blended pixel costs a software rasterizer a read of the one beneath.
        Rlgl.DisableColorBlend();
        foreach (var (item, _) in opaque)
        {
            DrawOne(item);
            var count = item.Draw.Parts?.ShownTriangles ?? item.Draw.Mesh.TriangleCount;
            Submitted(count);
            drawn++;
            triangles += count;
        }
        Rlgl.EnableColorBlend();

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

    private static bool Seen(in BoundingSphere bounds, (ViewVolume Volume, Vector3 Eye, float PixelsPerUnit) view) =>
        view.Volume.Touches(bounds) && bounds.Radius * view.PixelsPerUnit >= SmallestPixels * Vector3.Distance(view.Eye, bounds.Centre);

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
        // A group's size bounds its triangles' edges.
        var material = item.Draw.Parts is { } parts ? shader.Parts(parts, 2 * parts.Bounds.Radius)
            : shader.Surface(look.Color, look.Emission, look.Unlit, look.ReceiveShadows, item.Draw.Mesh.LongestEdge * LargestScale(item.Draw.World));
        DrawMesh(meshes.Get(item.Draw.Mesh, item.Draw.Parts?.PartOfVertex), material, item.Matrix);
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

    /// <summary>
    /// Particles are unlit and of one colour, so a round one looks the same as a disc facing the camera: a dozen
    /// triangles instead of the seventy a sphere takes. Particles out of view are left out.
    /// </summary>
    private void DrawParticles(EngineCamera camera, ViewVolume volume)
    {
        var right = Coordinates.ToRaylib(camera.Transform.Right);
        var up = Coordinates.ToRaylib(camera.Transform.Up);
        // Counter-clockwise toward the camera, the winding raylib keeps; the mirror into raylib's frame turns it.
        if (Vector3.Dot(Vector3.Cross(right, up), Coordinates.ToRaylib(camera.Transform.Forward)) > 0) up = -up;
        foreach (var emitter in list.Emitters)
        {
            var cubes = emitter.Shape == PrimitiveShape.Box;
            foreach (var particle in emitter.Particles)
            {
                if (!volume.Touches(new BoundingSphere(particle.Position, particle.Size))) continue;
                var position = Coordinates.ToRaylib(particle.Position);
                var color = particle.Color.ToRaylib();
                if (cubes) DrawCube(position, particle.Size, particle.Size, particle.Size, color);
                else DrawDisc(position, right * (particle.Size * 0.5f), up * (particle.Size * 0.5f), color);
            }
        }
    }

    private static void DrawDisc(Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(3 * DiscSegments);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = centre + right;
        for (var i = 1; i <= DiscSegments; i++)
        {
            var angle = i * MathF.Tau / DiscSegments;
            var next = centre + right * MathF.Cos(angle) + up * MathF.Sin(angle);
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(previous.X, previous.Y, previous.Z);
            Rlgl.Vertex3f(next.X, next.Y, next.Z);
            previous = next;
        }
        Rlgl.End();
    }

    private static float LargestScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);

    /// <summary>A draw with its raylib model matrix and engine-space bounds for this frame.</summary>
    private readonly record struct Placed(RigidBatcher.Drawable Draw, Matrix4x4 Matrix, BoundingSphere Bounds);
}
