using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Engine.Tests.Physics;

/// <summary>Writes down every trigger callback it gets, as "Enter:Name" with the other collider's object name.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    /// <summary>The distinct kinds in order, with repeats of the same kind folded: "Enter Stay Exit".</summary>
    public string Sequence()
    {
        var kinds = new List<string>();
        foreach (var kind in Events.Select(e => e[..e.IndexOf(':')]))
        {
            if (kinds.Count == 0 || kinds[^1] != kind) kinds.Add(kind);
        }
        return string.Join(' ', kinds);
    }

    protected override void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.Name);
}
