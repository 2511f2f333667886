namespace Mubbels.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (but the persistent one) first.</summary>
    Single,
    Additive,
}
