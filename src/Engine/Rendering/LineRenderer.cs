using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>A thick polyline through two or more points, coloured from start to end; unlit.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> points = new();

    public IReadOnlyList<Vector3> Points => points;

    public int PositionCount => points.Count;

    /// <summary>Points are in world space; otherwise they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
