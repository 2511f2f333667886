namespace Mubbels.Engine.Cameras;

public enum LookAxis
{
    /// <summary>Positive turns right.</summary>
    X,

    /// <summary>Positive looks up.</summary>
    Y,
}
