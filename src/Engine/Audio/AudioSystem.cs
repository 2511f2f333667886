namespace Mubbels.Engine.Audio;

/// <summary>
/// Keeps every playing voice, moves them on with the unscaled clock after each frame and lets the device pull the
/// mix. Sounds keep playing while the game's time scale is 0, as menus over a paused game expect.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly EngineHost host;
    private readonly List<AudioVoice> voices = new();

    public AudioSystem(EngineHost host, IAudioDevice device)
    {
        this.host = host;
        Device = device;
        Renderer = new AudioRenderer(voices);
        if (!device.IsAvailable) host.Log.Info("No audio device: sound is off.");
    }

    public IAudioDevice Device { get; }

    public AudioRenderer Renderer { get; }

    public int PlayingVoiceCount => voices.Count(v => !v.Finished);

    public void LateFrame()
    {
        var delta = host.Time.UnscaledDeltaTime;
        var frame = host.Time.FrameCount;
        foreach (var voice in voices)
        {
            if (voice.StartFrame != frame) voice.Advance(delta);
        }
        voices.RemoveAll(static v => v.Finished);
        Device.Pump(Renderer);
    }

    public void Shutdown()
    {
        voices.Clear();
        Device.Dispose();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(source, clip, oneShot, volumeScale, host.Time.FrameCount);
        voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice) => voice.Finished = true;

    internal void StopAll(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source) voice.Finished = true;
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source) voice.Paused = paused;
        }
    }
}
