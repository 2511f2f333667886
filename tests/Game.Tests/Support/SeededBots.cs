using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Tests.Support;

/// <summary>Bot drivers and waypoints whose random choices all come from one seeded source, so a run repeats exactly.</summary>
public static class SeededBots
{
    /// <summary>Gives every waypoint of a built map its own source, drawn from <paramref name="choices"/> in authored order.</summary>
    public static void SeedWaypoints(Scene scene, Random choices)
    {
        foreach (var waypoint in scene.Find(MapBuilder.WaypointsName)?.GetComponentsInChildren<BotWaypoint>() ?? [])
            waypoint.RandomSource = new Random(choices.Next());
    }

    /// <summary>The bot template with a driver whose source is drawn from <paramref name="choices"/> as each bot is made.</summary>
    public static Prefab Template(Random choices) => CharacterTemplates.Bot(extend: root =>
        root.AddComponent<BotMovementController>(driver => driver.RandomSource = new Random(choices.Next())));
}
