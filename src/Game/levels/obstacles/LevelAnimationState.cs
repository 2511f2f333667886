namespace Mubbels.Game.Levels.Obstacles;

/// <summary>One motion of a level object: <see cref="Pose"/> puts the object at a normalised time (0 to 1) of a motion <see cref="Length"/> seconds long.</summary>
public sealed record LevelAnimationState(string Name, float Length, bool Loop, Action<float> Pose);
