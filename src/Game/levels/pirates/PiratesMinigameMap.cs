using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;
using SharedLibrary;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// Twenty-five log rafts on the open sea, a short jump apart, with a pirate ship circling them. One raft after
/// another is bombed, breaks and sinks; whoever is still on it when it goes under, or falls into the sea, is out.
/// </summary>
public sealed class PiratesMinigameMap : IMap
{
    public const int RaftColumns = 5;
    public const int RaftRows = 5;
    /// <summary>Centre to centre: 0.6 m of water between rafts, which a running jump clears with room to spare.</summary>
    public const float RaftSpacing = 3.8f;
    public const float RaftSize = 3.2f;
    public const float RaftThickness = 0.4f;

    /// <summary>Height of a raft's deck above the sea.</summary>
    public const float RaftTop = 0.25f;

    /// <summary>
    /// Bots take their next raft near the middle of this one, and aim near the middle of the next: they cross the
    /// gaps square on instead of cutting corners over the water.
    /// </summary>
    public const float WaypointRadius = 1f;

    public const float RockingDegrees = 6f;
    public const float WaterSurface = 0f;

    /// <summary>The sea floor: a character that goes in lands here, below the water level, and is out.</summary>
    public const float SeabedTop = -2.5f;

    /// <summary>Close enough that the ship and its broadsides sit in a player's view, not at its edge; clear of the outer rafts.</summary>
    public const float ShipCircleRadius = 18f;
    public const float ShipDegreesPerSecond = 6f;

    /// <summary>Long enough for every raft to be hit (the last one about 136 s in).</summary>
    public const int TimeLimitSeconds = 150;

    /// <summary>Fixes each raft's rocking phase when the map is built, the same on every client.</summary>
    public const int AuthoringSeed = 1492;

    private static Color WoodDark => Color.FromHex("#8A5A33");
    private static Color Hull => Color.FromHex("#6B4226");
    private static Color Deck => Color.FromHex("#C9A36B");
    private static Color Sail => Color.FromHex("#F4EBD0");
    private static Color Flag => Color.FromHex("#1C1C1C");
    private static Color Iron => Color.FromHex("#3A3A44");
    private static Color Foam => Color.White.WithAlpha(0.5f);

    public string SceneName => nameof(SharedLibrary.Maps.PiratesMinigame);

    /// <summary>Centre of the raft at <paramref name="row"/>, <paramref name="column"/>, at deck height.</summary>
    public static Vector3 RaftDeck(int row, int column) =>
        new((column - (RaftColumns - 1) / 2f) * RaftSpacing, RaftTop, (row - (RaftRows - 1) / 2f) * RaftSpacing);

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(55, 35, 0));
        map.Camera(new Vector3(0, 18, -24), new Vector3(0, 0, 2));

        map.NothingBeneath(map.Box("Seabed", new Vector3(0, SeabedTop - 0.5f, 0), new Vector3(110, 1, 110), MapPalette.DeepWater));
        var sea = map.Pool("Sea", new Vector3(0, (WaterSurface + SeabedTop) / 2, 0), new Vector3(110, WaterSurface - SeabedTop, 110));
        sea.AddComponent<SurfaceSoundMaterial>(m => m.soundSet = new SurfaceSoundSet("Water", PiratesSounds.WaterImpacts()));
        Rocks(map);

        var rafts = Rafts(map);
        SpawnPoints(map);
        Waypoints(map.Waypoints);
        map.Group("RaftWaypoints").AddComponent<RaftWaypointBinder>(binder => binder.Rafts.AddRange(rafts));
        var ship = Ship(map);
        // The bombs register here; when the match scenes bring their own registry, this copy stands down.
        map.Group("Grabables").AddComponent<GrabableManager>();

        var prefabs = new PiratesPrefabs();
        map.Round<PiratesMinigameManager>(TimeLimitSeconds, manager =>
        {
            manager.bombPrefab = prefabs.FallingBomb;
            manager.lografts.AddRange(rafts);
            manager.pirateShip = ship;
        });
    }

    private static List<LograftDestructionScript> Rafts(MapBuilder map)
    {
        var random = new SeededRandom(AuthoringSeed);
        var wood = new SurfaceSoundSet("Wood", PiratesSounds.WoodImpacts());
        var breakClip = PiratesSounds.RaftBreak();
        var rafts = new List<LograftDestructionScript>();
        for (var row = 0; row < RaftRows; row++)
        {
            for (var column = 0; column < RaftColumns; column++)
            {
                var yaw = (float)(random.NextDouble() * 16 - 8);
                rafts.Add(Raft(map, "Raft" + rafts.Count, RaftDeck(row, column) - new Vector3(0, RaftThickness / 2, 0), yaw, wood, breakClip, random));
            }
        }
        return rafts;
    }

    private static LograftDestructionScript Raft(MapBuilder map, string name, Vector3 center, float yaw, SurfaceSoundSet wood,
        AudioClip breakClip, SeededRandom random)
    {
        var raft = map.Group(name, center, new Vector3(0, yaw, 0));

        // The collider sits directly under the raft, so a landing finds the raft as its parent and bounces it.
        var logs = map.Group("Logs", parent: raft);
        logs.Layer = map.GroundLayer;
        logs.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(RaftSize, RaftThickness, RaftSize);
            box.Material = Surface.Normal.CreateMaterial();
        });
        logs.AddComponent<SurfaceSoundMaterial>(m => m.soundSet = wood);
        const float logDiameter = RaftSize / 5;
        for (var i = 0; i < 5; i++)
        {
            map.Shape("Log" + i, PrimitiveShape.Cylinder, new Vector3(0, RaftThickness / 2 - logDiameter / 2, (i - 2) * logDiameter),
                new Vector3(logDiameter, RaftSize / 2, logDiameter), i % 2 == 0 ? MapPalette.Wood : WoodDark, new Vector3(0, 0, 90), logs);
        }

        var broken = map.Group("Broken", parent: raft);
        for (var i = 0; i < 3; i++)
        {
            var tilt = new Vector3(Jitter(random, 6), Jitter(random, 10), Jitter(random, 6));
            var piece = map.Box("Piece" + i, new Vector3(Jitter(random, 0.2f), -0.05f, (i - 1) * 1.07f), new Vector3(RaftSize * 0.9f, 0.35f, 0.95f),
                WoodDark, Surface.Normal, tilt, broken);
            piece.AddComponent<SurfaceSoundMaterial>(m => m.soundSet = wood);
        }
        broken.SetActive(false);

        var foam = map.Shape("Foam", PrimitiveShape.Cylinder, new Vector3(0, WaterSurface + 0.02f - center.Y, 0),
            new Vector3(RaftSize * 1.35f, 0.01f, RaftSize * 1.35f), Foam, parent: raft);
        var breakSound = raft.CreateChild("BreakSound").AddComponent<AudioSource>(source => source.Clip = breakClip).RouteToSound();
        var dust = raft.CreateChild("Splinters");
        dust.Transform.LocalPosition = new Vector3(0, RaftThickness, 0);
        var cloud = PiratesPrefabs.Particles(dust, MapPalette.Path, burst: 35, rate: 0, speed: 4f, playOnAwake: false);

        var script = raft.AddComponent<LograftDestructionScript>(s =>
        {
            s.rotationAmplitude = RockingDegrees;
            s.lograft = logs;
            s.brokenLograft = broken;
            s.foam = foam;
            s.lograftBrokenSound = breakSound;
            s.cloudParticles = cloud;
        });
        script.Author(random);
        return script;
    }

    /// <summary>One place on each raft but the four corners and the centre: twenty, all facing the middle.</summary>
    private static void SpawnPoints(MapBuilder map)
    {
        var points = new List<(Vector3, float)>();
        for (var row = 0; row < RaftRows; row++)
        {
            for (var column = 0; column < RaftColumns; column++)
            {
                if (IsCorner(row, column) || (row == RaftRows / 2 && column == RaftColumns / 2)) continue;
                var deck = RaftDeck(row, column);
                var yaw = MathF.Atan2(-deck.X, -deck.Z) * 180f / MathF.PI;
                points.Add((deck, yaw));
            }
        }
        map.SpawnPoints(points);
    }

    /// <summary>A waypoint on every raft, joined both ways to its neighbours: bots roam the rafts that are left.</summary>
    public static void Waypoints(WaypointPlan plan)
    {
        var nodes = new WaypointNode[RaftRows, RaftColumns];
        for (var row = 0; row < RaftRows; row++)
        {
            for (var column = 0; column < RaftColumns; column++)
            {
                nodes[row, column] = plan.Add(RaftDeck(row, column) + new Vector3(0, 0.5f, 0), WaypointRadius);
            }
        }
        for (var row = 0; row < RaftRows; row++)
        {
            for (var column = 0; column < RaftColumns; column++)
            {
                if (column + 1 < RaftColumns) plan.Link(nodes[row, column], nodes[row, column + 1]);
                if (row + 1 < RaftRows) plan.Link(nodes[row, column], nodes[row + 1, column]);
            }
        }
        plan.First = nodes[RaftRows / 2, RaftColumns / 2];
    }

    private static PirateShipScript Ship(MapBuilder map)
    {
        var pivot = map.Group("ShipPivot");
        var ship = map.Group("PirateShip", new Vector3(0, WaterSurface, -ShipCircleRadius));
        ship.Layer = map.GroundLayer;
        ship.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        ship.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(10, 2.2f, 3.2f);
            box.Center = new Vector3(0, 0.3f, 0);
        });

        // The hull runs along the ship's X axis; its cannons look along +Z, towards the rafts.
        var model = map.Group("Model", parent: ship);
        map.Shape("Hull", PrimitiveShape.Box, new Vector3(0, 0.2f, 0), new Vector3(8.4f, 1.6f, 3.2f), Hull, parent: model);
        map.Shape("Bow", PrimitiveShape.Box, new Vector3(4.4f, 0.35f, 0), new Vector3(1.8f, 1.5f, 1.8f), Hull, new Vector3(0, 45, 0), model);
        map.Shape("Deck", PrimitiveShape.Box, new Vector3(0, 1.05f, 0), new Vector3(8.2f, 0.12f, 2.9f), Deck, parent: model);
        map.Shape("Cabin", PrimitiveShape.Box, new Vector3(-3.2f, 1.65f, 0), new Vector3(2f, 1.1f, 3f), Hull, parent: model);
        foreach (var x in new[] { -0.6f, 2f })
        {
            map.Shape("Mast", PrimitiveShape.Cylinder, new Vector3(x, 4f, 0), new Vector3(0.25f, 3f, 0.25f), Deck, parent: model);
            map.Shape("Sail", PrimitiveShape.Box, new Vector3(x + 0.2f, 4.4f, 0), new Vector3(0.12f, 2.6f, 2.8f), Sail, parent: model);
        }
        map.Shape("Flag", PrimitiveShape.Box, new Vector3(-0.6f, 7.3f, 0.55f), new Vector3(0.05f, 0.6f, 1f), Flag, parent: model);
        map.Shape("Skull", PrimitiveShape.Sphere, new Vector3(-0.63f, 7.3f, 0.55f), new Vector3(0.05f, 0.3f, 0.3f), Sail, parent: model);

        var cannons = new List<GameObject>();
        var outward = Vector3.Normalize(new Vector3(0, 1.2f, 1f));
        var aim = Rotations.LookRotation(Vector3.Normalize(Vector3.Cross(Vector3.UnitX, -outward)), -outward);
        for (var i = 0; i < 4; i++)
        {
            var cannon = map.Group("Cannon" + i, new Vector3(-2.4f + i * 1.6f, 0.75f, 1.75f), parent: model);
            cannon.Transform.LocalRotation = aim;
            // The muzzle is the cannon's origin; the barrel reaches back along its +Y.
            map.Shape("Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.35f, 0.4f, 0.35f), Iron, parent: cannon);
            cannons.Add(cannon);
        }

        var shot = map.Group("CannonShot", parent: ship);
        var ball = map.Shape("CannonBall", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), Iron, parent: shot);
        var smokeHolder = map.Group("CannonSmoke", parent: shot);
        var smoke = PiratesPrefabs.Particles(smokeHolder, Color.FromHex("#E6E6E6"), burst: 30, rate: 0, speed: 3f, playOnAwake: false);
        var cannonClip = PiratesSounds.CannonShot();
        var sound = map.Group("CannonSound", parent: shot).AddComponent<AudioSource>(source => source.Clip = cannonClip).RouteToSound();

        var animator = model.AddComponent<LevelAnimator>();
        animator.AddState(new LevelAnimationState("Idle", 4f, true, t =>
        {
            var wave = MathF.Sin(2 * MathF.PI * t);
            model.Transform.SetLocalPositionAndRotation(new Vector3(0, 0.08f * wave, 0), EulerAngles.ToQuaternion(2f * wave, 0, 0));
        }), isDefault: true);
        // The broadside heels the ship away from the rafts, then it rights itself.
        animator.AddState(new LevelAnimationState(PirateShipScript.AttackTrigger, 0.8f, false, t =>
        {
            var heel = -8f * MathF.Sin(MathF.PI * t) * (1 - t);
            model.Transform.SetLocalPositionAndRotation(Vector3.Zero, EulerAngles.ToQuaternion(heel, 0, 0));
        }));

        return ship.AddComponent<PirateShipScript>(script =>
        {
            script.shipAnimator = animator;
            script.bomb = ball;
            script.cannonSmokeParticle = smoke;
            script.cannonSound = sound;
            script.cannonShot = shot;
            script.cannons.AddRange(cannons);
            script.pivot = pivot.Transform;
            script.rotationSpeed = EulerAngles.ToQuaternion(0, ShipDegreesPerSecond, 0);
        });
    }

    /// <summary>Rocks far out on the sea, past the ship's circle, so the horizon is not empty.</summary>
    private static void Rocks(MapBuilder map)
    {
        for (var i = 0; i < 7; i++)
        {
            var at = Vector3.Transform(new Vector3(0, WaterSurface, 36 + (i % 3) * 4), Rotations.Yaw(25 + i * 51));
            map.Shape("Rock" + i, PrimitiveShape.Sphere, at, new Vector3(6 + i % 3, 4 + i % 2 * 2, 5), MapPalette.Stone);
        }
    }

    private static bool IsCorner(int row, int column) => (row == 0 || row == RaftRows - 1) && (column == 0 || column == RaftColumns - 1);

    private static float Jitter(SeededRandom random, float range) => (float)(random.NextDouble() * 2 - 1) * range;
}
