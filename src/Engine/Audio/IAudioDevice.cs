namespace Mubbels.Engine.Audio;

/// <summary>
/// Where mixed sound goes. The engine keeps playback state itself (so a silent machine behaves like a loud one);
/// once per frame it hands the device the renderer, from which a real device pulls as many samples as it needs.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound hardware; everything still runs, silently.</summary>
    bool IsAvailable { get; }

    int SampleRate { get; }

    void Pump(AudioRenderer renderer);
}
