using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Common;
using Mubbels.Game.Match;
using Camera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// Authors a map in code. Positions are in world space, or local to <c>parent</c> when one is given (parent to
/// <see cref="Group"/> objects, never to a scaled block, whose scale the children would inherit). Sizes are full
/// lengths. Angles are Euler degrees (roll Z, then pitch X, then yaw Y). Call <see cref="Complete"/> last.
/// </summary>
public sealed class MapBuilder
{
    public const string SpawnPointsName = NetworkPlayerManager.SpawnPointsName;
    public const string WaypointsName = BotWaypointGraph.RootName;
    public const string RoundName = "Round";

    /// <summary>
    /// How high above the floor a character is put (spawn, respawn, win pose): its body stands half a unit above
    /// what it stands on, and drops the rest.
    /// </summary>
    public const float StandHeight = 0.6f;

    /// <summary>
    /// Steepest slope of a ramp, rise per unit of run. A character falling onto a steeper slope takes the slope
    /// ahead of it for a ledge, and the climb puts it into the ramp.
    /// </summary>
    public const float MaxRampGradient = 0.18f;

    private readonly Dictionary<Color, Material> materials = new();
    private bool completed;

    public MapBuilder(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public EngineHost Host => Scene.Host;

    /// <summary>The bot waypoint graph; turned into waypoint objects by <see cref="Complete"/>.</summary>
    public WaypointPlan Waypoints { get; } = new();

    /// <summary>Physics layer of solid level geometry.</summary>
    public int GroundLayer { get; set; } = GameLayers.Ground;

    /// <summary>The round object, once one was added.</summary>
    public Round? RoundObject { get; private set; }

    /// <summary>The spawn point root, once spawn points were added.</summary>
    public Transform? SpawnRoot { get; private set; }

    /// <summary>An empty object to organise or move parts together.</summary>
    public GameObject Group(string name, Vector3 position = default, Vector3 euler = default, GameObject? parent = null)
    {
        var group = Create(name, parent);
        Place(group, position, euler);
        return group;
    }

    /// <summary>A solid, visible block.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, Surface? surface = null,
        Vector3 euler = default, GameObject? parent = null)
    {
        var block = Shape(name, PrimitiveShape.Box, center, size, color, euler, parent);
        block.Layer = GroundLayer;
        block.AddComponent<BoxCollider>(collider =>
        {
            if (surface is { } s) collider.Material = s.CreateMaterial();
        });
        return block;
    }

    /// <summary>
    /// Marks a map's lowest surface (a ground, a seabed): nothing lies beneath it for its shadow to fall on, so it
    /// casts none, which spares the renderer filling the whole shadow map with it every frame.
    /// </summary>
    public GameObject NothingBeneath(GameObject surface)
    {
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;
        return surface;
    }

    /// <summary>
    /// A sloped block whose top runs along the centre line from <paramref name="from"/> to <paramref name="to"/>,
    /// rising at most <see cref="MaxRampGradient"/>.
    /// </summary>
    public GameObject Ramp(string name, Vector3 from, Vector3 to, float width, Color color, float thickness = 0.5f,
        Surface? surface = null, GameObject? parent = null)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f) throw new ArgumentException("A ramp needs two different ends.", nameof(to));
        var run = MathF.Sqrt(along.X * along.X + along.Z * along.Z);
        if (MathF.Abs(along.Y) > MaxRampGradient * run)
            throw new ArgumentException($"The ramp '{name}' rises {MathF.Abs(along.Y)} over {run}: steeper than {MaxRampGradient} per unit.", nameof(to));
        var rotation = Rotations.LookRotation(along / length);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var block = Box(name, (from + to) / 2 - up * (thickness / 2), new Vector3(width, thickness, length), color, surface, parent: parent);
        block.Transform.LocalRotation = rotation;
        return block;
    }

    /// <summary>
    /// A round floor whose top is at <paramref name="topCenter"/>: a cylinder to look at, and as its collider a
    /// ring of slabs from the centre out, which stick out past the rim by at most 2 % with 16 segments.
    /// </summary>
    public GameObject Disc(string name, Vector3 topCenter, float radius, float thickness, Color color, int segments = 16,
        Surface? surface = null, GameObject? parent = null)
    {
        if (segments < 6) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A disc needs at least 6 segments.");
        var disc = Group(name, topCenter, parent: parent);
        Shape("Top", PrimitiveShape.Cylinder, new Vector3(0, -thickness / 2, 0), new Vector3(radius * 2, thickness / 2, radius * 2), color, parent: disc);
        var slabWidth = 2 * radius * MathF.Tan(MathF.PI / segments);
        for (var i = 0; i < segments; i++)
        {
            var yaw = 360f * i / segments;
            var slab = Create("Slab" + i, disc);
            slab.Layer = GroundLayer;
            slab.Transform.LocalRotation = EulerAngles.ToQuaternion(0, yaw, 0);
            slab.AddComponent<BoxCollider>(collider =>
            {
                collider.Size = new Vector3(slabWidth, thickness, radius);
                collider.Center = new Vector3(0, -thickness / 2, radius / 2);
                if (surface is { } s) collider.Material = s.CreateMaterial();
            });
        }
        return disc;
    }

    /// <summary>A visible shape without a collider: decoration, or the model of a moving part.</summary>
    public GameObject Shape(string name, PrimitiveShape shape, Vector3 center, Vector3 scale, Color color,
        Vector3 euler = default, GameObject? parent = null)
    {
        var item = Create(name, parent);
        Place(item, center, euler);
        item.Transform.LocalScale = scale;
        item.AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = PrimitiveMeshes.Get(shape);
            renderer.Material = MaterialOf(color);
            renderer.CastShadows = !renderer.Material.IsTransparent;
        });
        return item;
    }

    /// <summary>
    /// An invisible trigger box; add the behaviour that reacts to it. It is out of the way of rays, so bots do not
    /// take a gate or a kill volume for a wall.
    /// </summary>
    public GameObject Trigger(string name, Vector3 center, Vector3 size, Vector3 euler = default, GameObject? parent = null)
    {
        var volume = Create(name, parent);
        volume.Layer = GameLayers.IgnoreRaycast;
        Place(volume, center, euler);
        volume.AddComponent<BoxCollider>(collider =>
        {
            collider.IsTrigger = true;
            collider.Size = size;
        });
        return volume;
    }

    /// <summary>
    /// A body of water: a see-through unit box scaled to <paramref name="size"/>, filled by a trigger volume. Its
    /// surface is at center.y + size.y / 2. Being scaled, it is no parent for other parts.
    /// </summary>
    public GameObject Water(string name, Vector3 center, Vector3 size, GameObject? parent = null)
    {
        var water = Shape(name, PrimitiveShape.Box, center, size, MapPalette.Water, parent: parent);
        water.Layer = GameLayers.Water;
        water.AddComponent<BoxCollider>(collider => collider.IsTrigger = true);
        return water;
    }

    /// <summary>
    /// Spawn points on the floor at the given positions, in the given order, which is the order players are placed
    /// in; each stands <see cref="StandHeight"/> above its position.
    /// </summary>
    public Transform SpawnPoints(IEnumerable<(Vector3 Position, float Yaw)> points)
    {
        if (SpawnRoot is not null) throw new InvalidOperationException("The map already has its spawn points.");
        var root = Create(SpawnPointsName, null);
        var index = 0;
        foreach (var (position, yaw) in points)
        {
            var point = root.CreateChild("SpawnPoint" + index++);
            point.Transform.SetLocalPositionAndRotation(position + new Vector3(0, StandHeight, 0), Rotations.Yaw(yaw));
        }
        return SpawnRoot = root.Transform;
    }

    /// <summary>
    /// <paramref name="columns"/> × <paramref name="rows"/> spawn points on the floor around <paramref name="center"/>, all
    /// facing <paramref name="yaw"/>: rows go back against the facing, columns run to its right.
    /// </summary>
    public Transform SpawnGrid(Vector3 center, int columns, int rows, float spacing, float yaw)
    {
        var facing = Rotations.Yaw(yaw);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var back = -Vector3.Transform(Vector3.UnitZ, facing);
        var points = new List<(Vector3, float)>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var offset = right * ((column - (columns - 1) / 2f) * spacing) + back * ((row - (rows - 1) / 2f) * spacing);
                points.Add((center + offset, yaw));
            }
        }
        return SpawnPoints(points);
    }

    /// <summary>The map's round object: the rule (or minigame manager) that decides who qualifies.</summary>
    public T Round<T>(int timeLimitSeconds, Action<T>? configure = null) where T : Round, new()
    {
        if (RoundObject is not null) throw new InvalidOperationException("The map already has its round object.");
        if (timeLimitSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(timeLimitSeconds), timeLimitSeconds, "A round needs a time limit.");
        var round = Create(RoundName, null).AddComponent<T>(r =>
        {
            r.MaxRoundAllowedTime = timeLimitSeconds;
            configure?.Invoke(r);
        });
        RoundObject = round;
        return round;
    }

    public Race Race(int timeLimitSeconds) => Round<Race>(timeLimitSeconds);

    public Deathmatch Deathmatch(int timeLimitSeconds) => Round<Deathmatch>(timeLimitSeconds);

    /// <summary>
    /// A checkpoint gate: a trigger volume of <paramref name="size"/> around <paramref name="center"/>, two posts,
    /// and the respawn pose (its first child) standing on the floor at <paramref name="respawn"/> (the gate's foot
    /// when not given).
    /// </summary>
    public CheckpointScript Checkpoint(string name, int order, Vector3 center, Vector3 size, float yaw, Vector3? respawn = null)
    {
        var gate = Trigger(name, center, size, new Vector3(0, yaw, 0));
        var pose = gate.CreateChild("RespawnPoint");
        var floor = respawn ?? center - new Vector3(0, size.Y / 2, 0);
        pose.Transform.SetPositionAndRotation(floor + new Vector3(0, StandHeight, 0), Rotations.Yaw(yaw));
        Posts(gate, size, MapPalette.Checkpoint);
        return gate.AddComponent<CheckpointScript>(checkpoint => checkpoint.checkpointOrder = order);
    }

    /// <summary>The finish line: a trigger volume with a banner over it. The winner stands at its foot.</summary>
    public WinTrigger FinishLine(Vector3 center, Vector3 size, float yaw)
    {
        var line = Trigger("FinishLine", center, size, new Vector3(0, yaw, 0));
        var pose = line.CreateChild("WinPosition");
        pose.Transform.SetPositionAndRotation(center - new Vector3(0, size.Y / 2 - StandHeight, 0), Rotations.Yaw(yaw));
        Posts(line, size, MapPalette.Finish);
        var stripes = Math.Max(2, (int)(size.X / 0.8f));
        for (var i = 0; i < stripes; i++)
        {
            var x = (i + 0.5f) / stripes * size.X - size.X / 2;
            Shape("Banner" + i, PrimitiveShape.Box, new Vector3(x, size.Y / 2, 0), new Vector3(size.X / stripes, 0.6f, 0.15f),
                i % 2 == 0 ? MapPalette.Finish : MapPalette.FinishStripe, parent: line);
        }
        return line.AddComponent<WinTrigger>(win => win.winPosition = pose.Transform);
    }

    /// <summary>The sun, shining along <paramref name="euler"/>.</summary>
    public Light Sun(Vector3 euler, float intensity = 1f, Color? ambient = null)
    {
        var sun = Group("Sun", euler: euler);
        return sun.AddComponent<Light>(light =>
        {
            light.Intensity = intensity;
            if (ambient is { } a) light.AmbientColor = a;
            light.ShadowDistance = 60f;
        });
    }

    /// <summary>
    /// The map's own camera, which carries the sky. It sits below the player camera (lower depth), so it draws only
    /// when no player camera does: in the lobby before anyone spawned, and as a fallback view.
    /// </summary>
    public Camera Camera(Vector3 position, Vector3 lookAt, Color? skyTop = null, Color? skyHorizon = null, float fogStart = 70f, float fogEnd = 260f)
    {
        var eye = Group("MapCamera", position);
        eye.Transform.LookAt(lookAt);
        return eye.AddComponent<Camera>(camera =>
        {
            camera.Depth = -10;
            camera.BackgroundColor = skyTop ?? MapPalette.SkyTop;
            camera.HorizonColor = skyHorizon ?? MapPalette.SkyHorizon;
            camera.FogStart = fogStart;
            camera.FogEnd = fogEnd;
        });
    }

    /// <summary>Finishes the map: creates the bot waypoints of <see cref="Waypoints"/>, in authored order.</summary>
    public void Complete()
    {
        if (completed) throw new InvalidOperationException("The map is already complete.");
        completed = true;
        if (Waypoints.Nodes.Count == 0) return;
        var graph = new BotWaypointGraph(Scene);
        var made = new List<BotWaypoint>();
        foreach (var node in Waypoints.Nodes)
        {
            var waypoint = graph.Add(node.Position, node.Radius, node.ForceJump, isFirst: node == Waypoints.First);
            waypoint.GameObject.Layer = GameLayers.Waypoint;
            made.Add(waypoint);
        }
        foreach (var node in Waypoints.Nodes)
        {
            graph.Link(made[node.Index], node.Next.Select(next => made[next.Index]).ToArray());
        }
    }

    /// <summary>One material per colour, shared by every part of that colour.</summary>
    public Material MaterialOf(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material(color) { Name = "Map " + color };
            materials.Add(color, material);
        }
        return material;
    }

    private void Posts(GameObject gate, Vector3 size, Color color)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Post", PrimitiveShape.Cylinder, new Vector3(side * size.X / 2, 0, 0), new Vector3(0.3f, size.Y / 2, 0.3f), color, parent: gate);
        }
    }

    private GameObject Create(string name, GameObject? parent) => parent?.CreateChild(name) ?? Scene.CreateObject(name);

    private static void Place(GameObject item, Vector3 position, Vector3 euler)
    {
        item.Transform.SetLocalPositionAndRotation(position, EulerAngles.ToQuaternion(euler));
    }
}
