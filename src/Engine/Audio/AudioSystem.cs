namespace Mubbels.Engine.Audio;

/// <summary>
/// Keeps every playing voice, moves them on with the unscaled clock after each frame and lets the device pull the
/// mix. Sounds keep playing while the game's time scale is 0, as menus over a paused game expect. The engine clock
/// decides when a clip has ended; a device that runs late still gets to play the clip's tail, for at most
/// <see cref="MaxDeviceLagSeconds"/>, unless the clip was stopped.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const double MaxDeviceLagSeconds = 1.0;

    private readonly EngineHost host;
    private readonly List<AudioVoice> voices = new();
    private readonly Dictionary<string, AudioMixer> mixers = new(StringComparer.Ordinal);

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

    /// <summary>The host's mixer of that name, made on first use: every scene that routes to it shares it.</summary>
    public AudioMixer Mixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!mixers.TryGetValue(name, out var mixer)) mixers[name] = mixer = new AudioMixer(name);
        return mixer;
    }

    /// <summary>
    /// Gets a clip ready before it is played: a file is read now; a clip made in code is computed on a worker thread,
    /// and only when there is a device to hear it.
    /// </summary>
    public void Preload(AudioClip clip)
    {
        if (!clip.IsPending) clip.LoadAudioData();
        else if (Device.IsAvailable) clip.GenerateInBackground();
    }

    /// <summary>
    /// True once <paramref name="clip"/> can start without work on the frame: its file has been read (or could not
    /// be), its computed samples are there, or there is no device to hear it and so nothing to compute.
    /// </summary>
    public bool IsReady(AudioClip clip)
    {
        if (clip.IsPending) return !Device.IsAvailable || clip.IsGeneratedInBackground;
        return clip.LoadAudioData() || clip.LoadState == AudioClipLoadState.Failed;
    }

    void IEngineSystem.LateFrame()
    {
        var delta = host.Time.UnscaledDeltaTime;
        var frame = host.Time.FrameCount;
        var now = host.Time.UnscaledTime;
        foreach (var voice in voices)
        {
            if (voice.StartFrame != frame) voice.Advance(delta, now);
        }
        Device.Pump(Renderer);
        var audible = Device.IsAvailable;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Finished && (v.Cut || v.RenderDone || !audible || now - v.FinishedAt > MaxDeviceLagSeconds)) voices.RemoveAt(i);
        }
    }

    void IEngineSystem.Shutdown()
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

    internal void Stop(AudioVoice voice) => voice.Stop(host.Time.UnscaledTime);

    internal void StopAll(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source) voice.Stop(host.Time.UnscaledTime);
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
