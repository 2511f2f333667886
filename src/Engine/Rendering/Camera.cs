using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>
/// The eye the scene is drawn from: the object's position, looking along its forward (+Z). Screen coordinates
/// are pixels from the top left with y down. The sky is a gradient from <see cref="HorizonColor"/> to
/// <see cref="BackgroundColor"/>, and fog fades distant surfaces into the horizon colour.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 500f;

    /// <summary>The sky overhead, and the clear colour.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(96, 160, 230);

    public Color HorizonColor { get; set; } = Color.FromBytes(200, 225, 245);

    public bool FogEnabled { get; set; } = true;

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 250f;

    /// <summary>Height in pixels of the view the camera was last drawn into; a full-HD height until it is drawn.</summary>
    public int PixelHeight { get; set; } = 1080;

    /// <summary>Pixels a unit spans one unit in front of the camera (a thing d away spans this over d pixels per unit).</summary>
    public float PixelsPerUnit => 0.5f * PixelHeight / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Of several cameras the enabled one with the highest depth draws.</summary>
    public int Depth { get; set; }

    /// <summary>The camera that draws: enabled, highest <see cref="Depth"/>, first found on a tie.</summary>
    public static Camera? FindMain(EngineHost host)
    {
        Camera? best = null;
        foreach (var camera in host.Scenes.FindComponents<Camera>())
        {
            if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth)) best = camera;
        }
        return best;
    }

    /// <summary>World to view (left-handed, row vectors).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, NearClipPlane, FarClipPlane);

    /// <summary>Pixel position of a world point; Z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix(screenSize.X / screenSize.Y));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f * screenSize.X, (1 - clip.Y / w) * 0.5f * screenSize.Y, view.Z);
    }

    /// <summary>The ray from the camera through a pixel, with a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = (2 * screenPoint.X / screenSize.X - 1) * tan * (screenSize.X / screenSize.Y);
        var y = (1 - 2 * screenPoint.Y / screenSize.Y) * tan;
        var direction = Transform.TransformDirection(Vector3.Normalize(new Vector3(x, y, 1)));
        return (Transform.Position, direction);
    }
}
