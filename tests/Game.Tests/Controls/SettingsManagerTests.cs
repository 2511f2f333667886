using Mubbels.Engine.Audio;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Audio;
using Mubbels.Game.Controls;

namespace Mubbels.Game.Tests.Controls;

public sealed class SettingsManagerTests : IDisposable
{
    private ControlsScene? scene;

    public void Dispose() => scene?.Dispose();

    private SettingsManager Settings(int refreshRate = 60, string? preferencesJson = null)
    {
        scene = new ControlsScene(refreshRate: refreshRate, storedPreferences: true, prepareConfigFolder: folder =>
        {
            if (preferencesJson is not null) File.WriteAllText(Path.Combine(folder, PlatformServices.PreferencesFileName), preferencesJson);
        });
        var settings = scene.Add<SettingsManager>();
        scene.Step();
        return settings;
    }

    private static float Decibels(AudioMixer mixer, string parameter)
    {
        Assert.True(mixer.GetFloat(parameter, out var decibels));
        return decibels;
    }

    [Fact]
    public void A_fresh_install_plays_at_full_volume_and_aims_at_the_display_rate_without_vertical_sync()
    {
        var settings = Settings(refreshRate: 60);

        Assert.Equal(0f, Decibels(settings.musicMixer, SettingsManager.MusicVolumeKey));
        Assert.Equal(0f, Decibels(settings.soundMixer, SettingsManager.SoundVolumeKey));
        Assert.Equal((60, false), scene!.Display!.Target);
        Assert.Equal(1, settings.GetCurrentFrameRateIndex());
    }

    [Fact]
    public void Stored_settings_are_applied_at_start()
    {
        var settings = Settings(refreshRate: 120, preferencesJson: """{ "float": { "MusicVolume": 0.5, "SoundVolume": 0 }, "int": { "TargetFrameRate": 90 } }""");

        Assert.Equal(-6.0206f, Decibels(settings.musicMixer, SettingsManager.MusicVolumeKey), 3);
        Assert.Equal(-80f, Decibels(settings.soundMixer, SettingsManager.SoundVolumeKey));
        Assert.Equal((90, false), scene!.Display!.Target);
        Assert.Equal(2, settings.GetCurrentFrameRateIndex());
    }

    [Theory]
    [InlineData("""{ "float": { "MusicVolume": 3.5, "SoundVolume": -1 }, "int": { "TargetFrameRate": -20 } }""")]
    [InlineData("""{ "int": { "MusicVolume": 1, "SoundVolume": 0, "TargetFrameRate": 100000 } }""")]
    [InlineData("""{ "string": { "MusicVolume": "loud" }, "float": { "TargetFrameRate": 60.5 } }""")]
    [InlineData("this is not a preferences file")]
    public void Out_of_range_or_unreadable_preferences_fall_back_to_the_defaults(string preferencesJson)
    {
        var settings = Settings(refreshRate: 75, preferencesJson: preferencesJson);

        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, settings.SoundVolume);
        Assert.Equal(75, settings.TargetFrameRate);
        Assert.Equal(0f, Decibels(settings.musicMixer, SettingsManager.MusicVolumeKey));
        Assert.Equal(0f, Decibels(settings.soundMixer, SettingsManager.SoundVolumeKey));
        Assert.Equal((75, false), scene!.Display!.Target);
    }

    [Fact]
    public void A_stored_rate_the_display_no_longer_offers_selects_the_fastest_entry()
    {
        var settings = Settings(refreshRate: 60, preferencesJson: """{ "int": { "TargetFrameRate": 144 } }""");

        Assert.Equal([30, 60], settings.GetFrameRateOptions());
        Assert.Equal(1, settings.GetCurrentFrameRateIndex());
    }

    [Fact]
    public void Changes_are_stored_applied_and_written_when_saved()
    {
        var settings = Settings(refreshRate: 144);

        settings.SetMusicVolume(0.5f);
        settings.SetSoundVolume(0.25f);
        settings.SetFrameRate(3);
        settings.SetFrameRate(17);
        settings.Save();

        Assert.Equal(-6.0206f, Decibels(settings.musicMixer, SettingsManager.MusicVolumeKey), 3);
        Assert.Equal(-12.041f, Decibels(settings.soundMixer, SettingsManager.SoundVolumeKey), 3);
        Assert.Equal((120, false), scene!.Display!.Target);
        var reread = new Preferences(Path.Combine(scene.ConfigFolder, PlatformServices.PreferencesFileName), new Engine.Logging.Logger());
        Assert.Equal(0.5f, reread.GetFloat(SettingsManager.MusicVolumeKey));
        Assert.Equal(0.25f, reread.GetFloat(SettingsManager.SoundVolumeKey));
        Assert.Equal(120, reread.GetInt(SettingsManager.TargetFrameRateKey));
    }

    [Fact]
    public void Sources_routed_to_music_or_sound_follow_the_volumes()
    {
        var settings = Settings();
        var music = scene!.Add<AudioSource>().RouteToMusic();
        var sound = scene.Add<AudioSource>().RouteToSound();

        settings.SetMusicVolume(0.5f);
        settings.SetSoundVolume(0f);

        Assert.Equal(0.5f, music.OutputAudioMixerGroup!.Gain, 3);
        Assert.Equal(0f, sound.OutputAudioMixerGroup!.Gain);
        Assert.Same(settings.SoundGroup, settings.uiSoundSource.OutputAudioMixerGroup);
    }

    [Fact]
    public void There_is_one_settings_manager_and_it_survives_scene_changes()
    {
        var first = Settings();
        var second = scene!.Add<SettingsManager>();
        scene.Host.Scenes.Register("Elsewhere", _ => { });
        var load = scene.Host.Scenes.LoadSceneAsync("Elsewhere", LoadSceneMode.Single);
        scene.Host.StepUntil(() => load.IsDone, 10, ControlsScene.Frame);
        scene.Step();

        Assert.Same(first, SettingsManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_stored_preferences_the_defaults_apply_and_a_warning_says_so()
    {
        scene = new ControlsScene();
        var settings = scene.Add<SettingsManager>();
        scene.Step();
        settings.SetMusicVolume(0.5f);

        Assert.True(scene.Log.Contains("No stored preferences: settings start from their defaults and are not kept.", Engine.Logging.LogLevel.Warning));
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(-6.0206f, Decibels(settings.musicMixer, SettingsManager.MusicVolumeKey), 3);
        Assert.Equal(60, settings.TargetFrameRate);
    }
}
