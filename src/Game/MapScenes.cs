using System.Collections;
using Mubbels.Engine;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Levels.Electricity;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game;

/// <summary>
/// Every map of the game, registered as a scene under its name (the names of <c>Maps</c> and "Lobby").
/// Add a map with one line in <see cref="All"/>.
/// </summary>
public static class MapScenes
{
    public static IReadOnlyList<IMap> All { get; } =
    [
        new LobbyMap(),
        new ObstacleCourseMap(),
        new ElectricityMinigameMap(),
        new GreenLightMinigameMap(),
        new GlassMinigameMap(),
        new PiratesMinigameMap(),
    ];

    public static void Register(EngineHost host)
    {
        foreach (var map in All) host.Scenes.RegisterSteps(map.SceneName, scene => BuildInSteps(map, scene));
    }

    /// <summary>
    /// Builds <paramref name="map"/> in two steps, which may fall on different frames: its parts, then the waypoints
    /// from its plan. The map's objects wake once both are done.
    /// </summary>
    public static IEnumerable BuildInSteps(IMap map, Scene scene)
    {
        var builder = new MapBuilder(scene);
        map.Build(builder);
        yield return null;
        builder.Complete();
    }

    /// <summary>Builds <paramref name="map"/> into <paramref name="scene"/>; the builder is returned for inspection.</summary>
    public static MapBuilder Build(IMap map, Scene scene)
    {
        var builder = new MapBuilder(scene);
        map.Build(builder);
        builder.Complete();
        return builder;
    }
}
