using System.Text.Json;
using Mubbels.Engine.Runners;
using Mubbels.Game.Character;
using Mubbels.Game.Match;

namespace Mubbels.Desktop;

/// <summary>One JSON object describing a finished headless match; benchmarks and end-to-end tests read it.</summary>
public static class MatchSummary
{
    public static string Write(GroupManager match, MatchAudit audit, double simulatedSeconds, double wallSeconds, FrameStatistics frames, TimeSpan rehearsal)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", match.Seed);
            json.WriteStartArray("maps");
            foreach (var round in match.RoundResults) json.WriteStringValue(round.Map.ToString());
            json.WriteEndArray();
            json.WriteStartArray("rounds");
            foreach (var round in match.RoundResults)
            {
                json.WriteStartObject();
                json.WriteNumber("round", round.Round);
                json.WriteString("map", round.Map.ToString());
                WriteIds(json, "qualified", round.Qualified);
                WriteIds(json, "eliminated", round.Eliminated);
                json.WriteNumber("seconds", Math.Round(round.Seconds, 2));
                json.WriteBoolean("endedByTimeLimit", round.EndedByTimeLimit);
                json.WriteNumber("timeLimitSeconds", round.TimeLimitSeconds);
                json.WriteString("rule", round.IsRace ? "race" : "survival");
                json.WriteNumber("quota", round.Quota);
                json.WriteStartObject("deaths");
                foreach (var cause in Enum.GetValues<DeathCause>()) json.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(cause.ToString()), round.Tally.Deaths.GetValueOrDefault(cause));
                json.WriteEndObject();
                WriteIds(json, "stayedInStartArea", round.Tally.StayedInStartArea);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("roundsEndedByTimeLimit", match.RoundResults.Count(r => r.EndedByTimeLimit));
            json.WriteNumber("qualifiedWhileDying", audit.QualifiedWhileDying);
            json.WriteNumber("eliminatedSeenLater", audit.EliminatedSeenLater);
            WriteIds(json, "ranking", match.FinalRanking);
            json.WriteNumber("localPlace", LocalPlace(match));
            json.WriteNumber("simulatedSeconds", Math.Round(simulatedSeconds, 3));
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteNumber("frames", frames.Frames);
            json.WriteNumber("avgFrameMs", Math.Round(frames.AverageMilliseconds, 4));
            json.WriteNumber("worstFrameMs", Math.Round(frames.WorstMilliseconds, 4));
            json.WriteNumber("framesOver5Ms", frames.SlowFrames);
            json.WriteNumber("sceneChangeFrames", frames.SceneChangeFrames);
            json.WriteNumber("worstFrameMsOutsideSceneChanges", Math.Round(frames.WorstMillisecondsWithoutSceneChange, 4));
            json.WriteNumber("speedup", wallSeconds > 0 ? Math.Round(simulatedSeconds / wallSeconds, 2) : 0);
            json.WriteNumber("rehearsalSeconds", Math.Round(rehearsal.TotalSeconds, 3));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static int LocalPlace(GroupManager match)
    {
        var index = match.FinalRanking.ToList().IndexOf(GroupManager.LocalPlayerId);
        return index < 0 ? 0 : index + 1;
    }

    private static void WriteIds(Utf8JsonWriter json, string name, IEnumerable<int> ids)
    {
        json.WriteStartArray(name);
        foreach (var id in ids) json.WriteNumberValue(id);
        json.WriteEndArray();
    }
}
