using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Audio;

namespace Mubbels.Game.Controls;

/// <summary>
/// The player's own settings: music and sound volumes and the frame rate to aim for, kept in the stored
/// preferences and applied to the two mixers and the display. Lives across scene changes. A stored value that
/// is out of range or of the wrong kind counts as unset. It also holds the one sound source for interface sounds.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string MusicVolumeKey = AudioRouting.MusicVolumeParameter;
    public const string SoundVolumeKey = AudioRouting.SoundVolumeParameter;
    public const string TargetFrameRateKey = "TargetFrameRate";

    public const float DefaultVolume = 1f;

    /// <summary>Stored frame rates outside this range are ignored.</summary>
    public const int MinFrameRate = 1;
    public const int MaxFrameRate = 1000;

    public static SettingsManager? Instance => OneOfAKind.Current<SettingsManager>();

    private Preferences? preferences;
    private IFrameRateDisplay? display;

    /// <summary>Where music plays; its volume is exposed as "MusicVolume" (decibels).</summary>
    public AudioMixer musicMixer { get; private set; } = null!;

    /// <summary>Where sound effects play; its volume is exposed as "SoundVolume" (decibels).</summary>
    public AudioMixer soundMixer { get; private set; } = null!;

    /// <summary>The shared source for interface sounds (button clicks), routed to the sound mixer.</summary>
    public AudioSource uiSoundSource { get; private set; } = null!;

    public AudioMixerGroup MusicGroup => musicMixer.Master;

    public AudioMixerGroup SoundGroup => soundMixer.Master;

    /// <summary>The display's refresh rate in whole hertz (60 without a display).</summary>
    public int RefreshRate
    {
        get
        {
            var rate = display?.RefreshRate ?? 0;
            return rate > 0 ? rate : FrameRateOptions.AssumedRefreshRate;
        }
    }

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this, destroyObject: true)) return;
        Scenes.DontDestroyOnLoad(GameObject);

        // The host's own mixers, which the game's sources are routed to.
        var audio = Host.GetSystem<AudioSystem>();
        musicMixer = AudioRouting.MusicMixer(audio);
        soundMixer = AudioRouting.SoundMixer(audio);
        uiSoundSource = GameObject.AddComponent<AudioSource>(source => source.OutputAudioMixerGroup = soundMixer.Master);

        preferences = Host.GetSystem<PlatformServices>()?.Preferences;
        display = Host.GetSystem<IFrameRateDisplay>();
        if (preferences is null) Log.Warning("No stored preferences: settings start from their defaults and are not kept.");
    }

    protected override void Start() => ApplyAllSettings();

    /// <summary>The running instance; the first screen that offers settings creates it, and it then outlives scene changes.</summary>
    public static SettingsManager EnsureInstance(Scene scene) =>
        Instance ?? scene.CreateObject(nameof(SettingsManager)).AddComponent<SettingsManager>();

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    public float MusicVolume => StoredVolume(MusicVolumeKey);

    public float SoundVolume => StoredVolume(SoundVolumeKey);

    /// <summary>The stored frame rate, or the display's own rate when none (or a nonsensical one) is stored.</summary>
    public int TargetFrameRate
    {
        get
        {
            var stored = preferences?.GetInt(TargetFrameRateKey, 0) ?? 0;
            return stored is >= MinFrameRate and <= MaxFrameRate ? stored : RefreshRate;
        }
    }

    public void SetMusicVolume(float volume)
    {
        var value = ValidVolume(volume);
        preferences?.SetFloat(MusicVolumeKey, value);
        SetMixerVolume(musicMixer, MusicVolumeKey, value);
    }

    public void SetSoundVolume(float volume)
    {
        var value = ValidVolume(volume);
        preferences?.SetFloat(SoundVolumeKey, value);
        SetMixerVolume(soundMixer, SoundVolumeKey, value);
    }

    /// <summary>Chooses an entry of <see cref="GetFrameRateOptions"/>; an index outside the list changes nothing.</summary>
    public void SetFrameRate(int frameRateIndex)
    {
        var options = GetFrameRateOptions();
        if (frameRateIndex < 0 || frameRateIndex >= options.Count) return;
        preferences?.SetInt(TargetFrameRateKey, options[frameRateIndex]);
        ApplyFrameRate(options[frameRateIndex]);
    }

    public List<int> GetFrameRateOptions() => FrameRateOptions.For(RefreshRate);

    public int GetCurrentFrameRateIndex() => FrameRateOptions.IndexOf(GetFrameRateOptions(), TargetFrameRate);

    public void ApplyAllSettings()
    {
        SetMixerVolume(musicMixer, MusicVolumeKey, MusicVolume);
        SetMixerVolume(soundMixer, SoundVolumeKey, SoundVolume);
        ApplyFrameRate(TargetFrameRate);
    }

    /// <summary>Writes changed settings to disk now rather than at shutdown.</summary>
    public void Save()
    {
        if (preferences is { IsDirty: true }) preferences.Save();
    }

    /// <summary>Sets a mixer's exposed volume from a linear 0..1 value.</summary>
    public static void SetMixerVolume(AudioMixer mixer, string parameterName, float value) =>
        mixer.SetFloat(parameterName, VolumeToDecibels(value));

    /// <summary>20 log10 of the value, -80 dB for silence, never above 0 dB.</summary>
    public static float VolumeToDecibels(float value) => MathF.Min(Decibels.FromLinear(value), 0f);

    private float StoredVolume(string key)
    {
        var stored = preferences?.GetFloat(key, DefaultVolume) ?? DefaultVolume;
        return stored is >= 0f and <= 1f ? stored : DefaultVolume;
    }

    private void ApplyFrameRate(int framesPerSecond) => display?.SetTargetFrameRate(framesPerSecond, verticalSync: false);

    private static float ValidVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : DefaultVolume;
}
