namespace Mubbels.Engine.Audio;

/// <summary>
/// Sound data: interleaved float samples (-1 to 1) at a sample rate, one or two channels. Made in code (see
/// <see cref="SoundSynth"/>, whose samples are computed when first read) or read from a WAV file when its audio data
/// is first asked for.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? generate;
    private readonly int generatedFrames;
    private float[]? samples;
    private Task<float[]>? generating;

    private AudioClip(string name, int sampleRate, int channels, float[] samples, string? path, AudioClipLoadState state)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        Path = path;
        LoadState = state;
    }

    private AudioClip(string name, int sampleRate, int frames, Func<float[]> generate)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = 1;
        generatedFrames = frames;
        this.generate = generate;
        LoadState = AudioClipLoadState.Loaded;
    }

    public string Name { get; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    /// <summary>File the clip reads from; null for a clip made in code.</summary>
    public string? Path { get; }

    public AudioClipLoadState LoadState { get; private set; }

    /// <summary>Why loading failed, if it did.</summary>
    public string? LoadError { get; private set; }

    public ReadOnlySpan<float> Samples => samples ?? Generate();

    /// <summary>True for a clip made in code whose samples have not been computed yet.</summary>
    internal bool IsPending => samples is null && generate is not null;

    /// <summary>True once a computation started by <see cref="GenerateInBackground"/> has finished.</summary>
    internal bool IsGeneratedInBackground => generating is { IsCompleted: true };

    public int Frames => samples is null ? generatedFrames : Channels == 0 ? 0 : samples.Length / Channels;

    /// <summary>Length in seconds; 0 until the data is loaded.</summary>
    public float Length => SampleRate == 0 ? 0 : (float)Frames / SampleRate;

    public override string ToString() => Name;

    public static AudioClip FromSamples(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(samples));
        return new AudioClip(name, sampleRate, channels, samples, null, AudioClipLoadState.Loaded);
    }

    /// <summary>
    /// A mono clip of <paramref name="frames"/> samples that <paramref name="generate"/> computes when they are first
    /// read: a run without a sound device never pays for sounds nobody hears.
    /// </summary>
    public static AudioClip Generated(string name, int sampleRate, int frames, Func<float[]> generate) =>
        new(name, sampleRate, frames, generate);

    /// <summary>A clip backed by a WAV file; nothing is read until <see cref="LoadAudioData"/>.</summary>
    public static AudioClip FromFile(string path, string? name = null) =>
        new(name ?? System.IO.Path.GetFileNameWithoutExtension(path), 0, 0, Array.Empty<float>(), path, AudioClipLoadState.Unloaded);

    /// <summary>Reads the file if that has not happened yet; false (with <see cref="LoadError"/>) when it cannot be read.</summary>
    public bool LoadAudioData()
    {
        if (samples is null && generate is not null) Generate();
        if (LoadState != AudioClipLoadState.Unloaded) return LoadState == AudioClipLoadState.Loaded;
        try
        {
            var wave = WavFile.Read(File.ReadAllBytes(Path!));
            SampleRate = wave.SampleRate;
            Channels = wave.Channels;
            samples = wave.Samples;
            LoadState = AudioClipLoadState.Loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LoadError = $"Cannot load audio clip '{Path}': {e.Message}";
            LoadState = AudioClipLoadState.Failed;
        }
        return LoadState == AudioClipLoadState.Loaded;
    }

    /// <summary>Starts computing a clip made in code on a worker thread, so that reading it later does not stall a frame.</summary>
    internal void GenerateInBackground()
    {
        if (samples is null && generate is not null) generating ??= Task.Run(generate);
    }

    /// <summary>The same samples every time, so a second thread that also finds none only repeats the work.</summary>
    private float[] Generate() => samples = generating?.GetAwaiter().GetResult() ?? generate!();
}
