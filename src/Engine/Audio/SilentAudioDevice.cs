namespace Mubbels.Engine.Audio;

/// <summary>The headless device: accepts everything and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int SampleRate => 48_000;

    public void Pump(AudioRenderer renderer) { }

    public void Dispose() { }
}
