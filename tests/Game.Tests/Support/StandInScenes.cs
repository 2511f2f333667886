using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Game.Tests.Support;

/// <summary>Small maps, lobby and menu screens standing in for the ones of later work.</summary>
public static class StandInScenes
{
    public const int SpawnPointCount = 20;

    public static void Register(EngineHost host, Func<Maps, RoundSetup> rounds)
    {
        host.Scenes.Register(SceneNames.Lobby, scene => SpawnPoints(scene));
        foreach (var map in Enum.GetValues<Maps>())
        {
            host.Scenes.Register(map.ToString(), scene =>
            {
                SpawnPoints(scene);
                rounds(map).Build(scene);
            });
        }
        host.Scenes.Register(SceneNames.MainMenu, scene => scene.CreateObject("StandInMenu"));
        host.Scenes.Register(SceneNames.SplashLoginScene, scene => scene.CreateObject("StandInSplash"));
    }

    /// <summary>The spawn point of index i is at x = 2 i, facing +Z.</summary>
    public static Vector3 SpawnPosition(int index) => new(2 * index, 0, 0);

    private static void SpawnPoints(Scene scene)
    {
        var root = scene.CreateObject(NetworkPlayerManager.SpawnPointsName);
        for (var i = 0; i < SpawnPointCount; i++) root.CreateChild("Spawn" + i).Transform.LocalPosition = SpawnPosition(i);
    }
}
