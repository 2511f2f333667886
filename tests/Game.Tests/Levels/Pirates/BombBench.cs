using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>A headless level with a grabbable registry, the pirates' bombs and hands to hold them: no characters.</summary>
internal sealed class BombBench : IDisposable
{
    public BombBench()
    {
        Registry = World.Scene.CreateObject("Grabables").AddComponent<GrabableManager>();
    }

    public LevelWorld World { get; } = new();

    public GrabableManager Registry { get; }

    public PiratesPrefabs Prefabs { get; } = new();

    /// <summary>A square floor of side <paramref name="size"/> with its top at height 0 around (x, z).</summary>
    public GameObject Floor(float size, float x = 0, float z = 0) =>
        World.Map.Box("Floor", new Vector3(x, -0.5f, z), new Vector3(size, 1, size), MapPalette.Ground);

    public BombScript Bomb(Vector3 position)
    {
        var bomb = World.Host.Instantiate(Prefabs.GroundBomb, position, Quaternion.Identity);
        return bomb.GetComponent<BombScript>()!;
    }

    public Transform Hand(Vector3 position)
    {
        var hand = World.Scene.CreateObject("Hand");
        hand.Transform.Position = position;
        return hand.Transform;
    }

    public void Seconds(double seconds) => World.Step((int)Math.Round(seconds / LevelWorld.Frame));

    public void Dispose() => World.Dispose();
}
