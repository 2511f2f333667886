using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// A depth-only render target seen from the sun: an orthographic box of <c>distance</c> around the area in front
/// of the camera, moved in whole texels so shadow edges do not crawl when the camera moves. 16-bit depths, sampled
/// with depth comparison, so the scene shader gets a softened shadow test from a single lookup.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float NearClip = 0.5f;

    private readonly RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) throw new InvalidOperationException("Cannot create the shadow framebuffer.");
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = (PixelFormat)19,
        };
        if (!GlCommands.MakeShadowDepthTexture(target.Depth.Id, size))
        {
            Rlgl.DisableFramebuffer();
            Dispose();
            throw new InvalidOperationException("The shadow map cannot be set to compare depths.");
        }
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Dispose();
            throw new InvalidOperationException("The shadow framebuffer is incomplete.");
        }
    }

    private (Vector3 Focus, Vector3 Right, Vector3 Up, Vector3 Direction, float Distance) box;

    public int Size { get; }

    /// <summary>Whether a sphere (raylib space) reaches into the box of the last <see cref="Begin"/>, so it can cast into the map.</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var offset = centre - box.Focus;
        var half = box.Distance * 0.5f + radius;
        if (MathF.Abs(Vector3.Dot(offset, box.Right)) > half || MathF.Abs(Vector3.Dot(offset, box.Up)) > half) return false;
        var depth = Vector3.Dot(offset, box.Direction) + box.Distance * 2;
        return depth >= NearClip - radius && depth <= box.Distance * 4 + radius;
    }

    public Texture2D Depth => target.Depth;

    /// <summary>Light view times projection (raylib's layout) of the last <see cref="Begin"/>.</summary>
    public Matrix4x4 LightMatrix { get; private set; }

    /// <summary>Starts drawing depth from the sun; everything in a box of <paramref name="distance"/> around <paramref name="focus"/> casts.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection, float distance)
    {
        var direction = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(direction, up));
        var trueUp = Vector3.Cross(right, direction);
        var texel = distance / Size;
        focus = right * Snap(Vector3.Dot(focus, right), texel) + trueUp * Snap(Vector3.Dot(focus, trueUp), texel) + direction * Vector3.Dot(focus, direction);

        var camera = new Camera3D
        {
            Position = focus - direction * distance * 2,
            Target = focus,
            Up = trueUp,
            FovY = distance,
            Projection = CameraProjection.Orthographic,
        };
        box = (focus, right, trueUp, direction, distance);
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(NearClip, distance * 4);
        BeginMode3D(camera);
        LightMatrix = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;
}
