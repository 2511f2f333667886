using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>
/// The physics layers of the game, in one place so that levels, characters and bots agree on them; kept with the
/// characters, the lowest folder that needs them.
/// </summary>
public static class GameLayers
{
    public const int Default = Layers.Default;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Entity = 6;
    public const int Ground = 7;
    public const int Waypoint = 8;
    public const int Grabable = 9;

    /// <summary>What characters stand on and climb: everything but characters, water, waypoints and carried objects.</summary>
    public static LayerMask Walkable { get; } = new(~LayerMask.Of(IgnoreRaycast, Water, Entity, Waypoint, Grabable).Bits);

    /// <summary>Gives the layers their names on <paramref name="layers"/>; safe to call more than once.</summary>
    public static void Define(Layers layers)
    {
        layers.Define(IgnoreRaycast, "Ignore Raycast");
        layers.Define(Water, "Water");
        layers.Define(Entity, "Entity");
        layers.Define(Ground, "Ground");
        layers.Define(Waypoint, "Waypoint");
        layers.Define(Grabable, "Grabable");
    }
}
