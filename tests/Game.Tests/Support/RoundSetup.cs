using System.Numerics;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Match;

namespace Mubbels.Game.Tests.Support;

/// <summary>The round object a stand-in map carries.</summary>
public sealed record RoundSetup(bool IsRace, int TimeLimitSeconds = 120, bool HasRound = true)
{
    public static readonly Vector3 GoalPosition = new(0, 0, 100);

    public static RoundSetup Race(int timeLimitSeconds = 120) => new(true, timeLimitSeconds);

    public static RoundSetup Deathmatch(int timeLimitSeconds = 120) => new(false, timeLimitSeconds);

    /// <summary>A map whose author forgot the round object.</summary>
    public static RoundSetup None => new(false, HasRound: false);

    public void Build(Scene scene)
    {
        if (!HasRound) return;
        var holder = scene.CreateObject("Round");
        if (!IsRace)
        {
            holder.AddComponent<Deathmatch>(d => d.MaxRoundAllowedTime = TimeLimitSeconds);
            return;
        }
        var goal = scene.CreateObject("Goal");
        goal.Transform.Position = GoalPosition;
        holder.AddComponent<Race>(r =>
        {
            r.MaxRoundAllowedTime = TimeLimitSeconds;
            r.GoalTrigger = goal.Transform;
        });
    }
}
