namespace Mubbels.Engine.Audio;

public enum AudioClipLoadState
{
    Unloaded,
    Loaded,
    Failed,
}
