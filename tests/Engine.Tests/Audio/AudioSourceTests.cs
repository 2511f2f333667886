using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;

namespace Mubbels.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly CapturingLogSink log = new();
    private readonly EngineHost host;
    private readonly AudioSystem audio;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        var logger = new Logger();
        logger.AddSink(log);
        host = new EngineHost(logger);
        audio = host.AddSystem(new AudioSystem(host, new SilentAudioDevice()));
        host.Scenes.CreateScene("Test");
        source = host.CreateObject("Speaker").AddComponent<AudioSource>();
    }

    private static AudioClip HalfSecond() => SoundSynth.Tone("beep", 440, 0.5f);

    [Theory]
    [InlineData(1f, 0.4, true)]
    [InlineData(1f, 0.6, false)]
    [InlineData(2f, 0.2, true)]
    [InlineData(2f, 0.3, false)]
    public void Clip_plays_for_its_length_divided_by_pitch(float pitch, double after, bool stillPlaying)
    {
        source.Clip = HalfSecond();
        source.Pitch = pitch;
        host.Step(1.0 / 60);
        source.Play();
        host.Advance(after, 0.01);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_made_in_code_plays_its_length_without_a_device_never_computing_its_samples(bool oneShot)
    {
        var computed = 0;
        var clip = AudioClip.Generated("hum", 44_100, 22_050, () =>
        {
            computed++;
            return new float[22_050];
        });

        if (oneShot) source.PlayOneShot(clip);
        else
        {
            source.Clip = clip;
            source.Play();
        }
        host.Advance(0.25, 0.01);

        Assert.Equal(1, audio.PlayingVoiceCount);
        Assert.Equal(!oneShot, source.IsPlaying);
        Assert.Equal(0, computed);
        host.Advance(0.5, 0.01);
        Assert.Equal(0, audio.PlayingVoiceCount);
        Assert.Equal(0, computed);
    }

    [Fact]
    public void Looping_clip_keeps_playing_and_its_time_wraps()
    {
        source.Clip = HalfSecond();
        source.Loop = true;
        source.Play();
        host.Advance(1.2, 0.01);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.15f, 0.25f);
    }

    [Fact]
    public void Time_can_be_set_and_play_restarts_from_zero()
    {
        source.Clip = HalfSecond();
        source.Play();
        source.PlaybackTime = 0.45f;
        host.Advance(0.1, 0.01);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void One_shots_overlap_do_not_count_as_playing_and_stop_with_the_source()
    {
        source.PlayOneShot(HalfSecond());
        source.PlayOneShot(HalfSecond(), 0.5f);
        host.Step(1.0 / 60);
        Assert.Equal(2, audio.PlayingVoiceCount);
        Assert.False(source.IsPlaying);

        source.Stop();
        host.Step(1.0 / 60);
        Assert.Equal(0, audio.PlayingVoiceCount);
    }

    [Fact]
    public void Disabling_the_object_stops_its_sounds()
    {
        source.Clip = HalfSecond();
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Paused_clip_does_not_advance()
    {
        source.Clip = HalfSecond();
        source.Play();
        source.Pause();
        host.Advance(1, 0.01);
        Assert.True(source.IsPlaying);
        source.UnPause();
        host.Advance(0.6, 0.01);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sounds_play_on_while_the_game_is_paused()
    {
        host.Time.TimeScale = 0;
        source.Clip = HalfSecond();
        source.Play();
        host.Advance(0.6, 0.01);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_an_audio_system_a_source_is_silent_and_warns_once()
    {
        var bare = new EngineHost(new Logger());
        var capture = new CapturingLogSink();
        bare.Log.AddSink(capture);
        bare.Scenes.CreateScene("Test");
        var lonely = bare.CreateObject("Lonely").AddComponent<AudioSource>();
        lonely.Clip = HalfSecond();

        lonely.Play();
        lonely.Play();
        lonely.PlayOneShot(HalfSecond());

        Assert.False(lonely.IsPlaying);
        Assert.Single(capture.Messages, m => m == "AudioSource on 'Lonely' has no AudioSystem to play through; it stays silent.");
    }

    [Fact]
    public void A_clip_that_cannot_load_is_reported_and_not_played()
    {
        var missing = AudioClip.FromFile(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid()}.wav"));
        source.Clip = missing;
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(AudioClipLoadState.Failed, missing.LoadState);
        Assert.Contains(log.Messages, m => m.StartsWith("Cannot load audio clip"));
    }
}
