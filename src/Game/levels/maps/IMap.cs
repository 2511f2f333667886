namespace Mubbels.Game.Levels.Maps;

/// <summary>A map authored in code, loaded as the scene named <see cref="SceneName"/>.</summary>
public interface IMap
{
    string SceneName { get; }

    void Build(MapBuilder map);
}
