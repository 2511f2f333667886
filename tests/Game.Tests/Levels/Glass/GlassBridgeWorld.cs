using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Realtime;
using SharedLibrary;

namespace Mubbels.Game.Tests.Levels.Glass;

/// <summary>
/// A headless host with physics and tweens, the actionable registry, and the glass bridge map built into a scene.
/// Characters are bare controllers on kinematic bodies, placed by hand, their own movement switched off.
/// </summary>
public sealed class GlassBridgeWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    /// <param name="signedIn">False opens the map as if outside any match (nobody signed in).</param>
    public GlassBridgeWorld(bool signedIn = true)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        NetworkVariables.Of(Host).currentUser = signedIn ? new OurPlayerProfile { Id = 1 } : null;
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        PhysicsWorld.Attach(Host);
        Scene = Host.Scenes.CreateScene(nameof(Maps.GlassMinigame));
        Host.Scenes.SetActiveScene(Scene);
        Actionables = Scene.CreateObject("Actionables").AddComponent<ActionableManager>();
        MapScenes.Build(new GlassMinigameMap(), Scene);
        Manager = Scene.FindComponent<GlassMinigameManager>()!;
        Host.Step(Frame);
    }

    public EngineHost Host { get; }

    public CapturingLogSink Log { get; } = new();

    public Scene Scene { get; }

    public ActionableManager Actionables { get; }

    public GlassMinigameManager Manager { get; }

    public GlassPanelScript Panel(int row, int index) => Manager.GlassPanelColumns[row].GlassPanelsInRow[index];

    public IEnumerable<GlassPanelScript> AllPanels => Manager.GlassPanelColumns.SelectMany(r => r.GlassPanelsInRow);

    /// <summary>(row, index) of every safe panel, in bridge order.</summary>
    public List<(int Row, int Panel)> SafePanels() =>
        Manager.GlassPanelColumns.SelectMany((row, r) => row.GlassPanelsInRow.Select((panel, p) => (r, p, panel)))
            .Where(x => x.panel.isSafe).Select(x => (x.r, x.p)).ToList();

    public int ShardCount => Scene.RootObjects.Count(o => o.Name == "GlassShards" && !o.IsDestroyed);

    /// <summary>A character whose body overlaps <paramref name="panel"/> from above; a trigger body makes it a sensor.</summary>
    public Local_PlayerMovement CharacterOn(GlassPanelScript panel, NetworkEntity.PlayerType type = NetworkEntity.PlayerType.Bot, bool triggerBody = false)
    {
        var root = Scene.CreateObject(type + " character");
        root.Transform.Position = panel.Transform.Position + new Vector3(0, 0.3f, 0);
        root.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(sphere =>
        {
            sphere.Radius = 0.4f;
            sphere.IsTrigger = triggerBody;
        });
        var controller = root.AddComponent<Local_PlayerMovement>(c => c.thisPlayerType = type);
        controller.Enabled = false;
        return controller;
    }

    public void MoveOnto(Local_PlayerMovement character, GlassPanelScript panel) =>
        character.TeleportPlayer(panel.Transform.Position + new Vector3(0, 0.3f, 0));

    public void Advance(double seconds) => Host.Advance(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
