using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// A streak behind a flying object: while emitting, the object's position is sampled every frame into a line
/// that keeps the last <see cref="lifetime"/> seconds. After a stop the streak shrinks away on its own.
/// </summary>
public sealed class ThrowTrail : Component
{
    private readonly List<(Vector3 Point, double Time)> samples = new();
    private readonly List<Vector3> drawn = new();
    private LineRenderer? line;

    public float lifetime { get; set; } = 0.3f;

    public float width { get; set; } = 0.12f;

    public Color color { get; set; } = Color.White;

    public bool emitting { get; set; }

    /// <summary>The object whose path is drawn; this object unless set.</summary>
    public Transform? target { get; set; }

    public int PointCount => samples.Count;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = width;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(0);
    }

    /// <summary>Forgets the drawn streak at once.</summary>
    public void Clear()
    {
        samples.Clear();
        line?.SetPositions([]);
    }

    protected override void LateUpdate()
    {
        var now = Time.TimeAsDouble;
        if (emitting) samples.Add(((target ?? Transform).Position, now));
        var expired = 0;
        while (expired < samples.Count && now - samples[expired].Time > lifetime) expired++;
        if (expired > 0) samples.RemoveRange(0, expired);
        if (line is null) return;
        // Newest first, so the line starts solid at the object and fades behind it.
        drawn.Clear();
        if (samples.Count >= 2)
        {
            for (var i = samples.Count - 1; i >= 0; i--) drawn.Add(samples[i].Point);
        }
        line.SetPositions(drawn);
    }
}
