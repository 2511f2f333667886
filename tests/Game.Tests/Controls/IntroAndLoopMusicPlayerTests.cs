using Mubbels.Engine.Audio;
using Mubbels.Engine.Logging;
using Mubbels.Game.Audio;

namespace Mubbels.Game.Tests.Controls;

public sealed class IntroAndLoopMusicPlayerTests : IDisposable
{
    private readonly ControlsScene scene = new();
    private readonly AudioClip intro = SoundSynth.Tone("intro", 440, 0.5f);
    private readonly AudioClip loop = SoundSynth.Tone("loop", 660, 0.4f);

    public void Dispose() => scene.Dispose();

    private (IntroAndLoopMusicPlayer Player, AudioSource Source) Player(int introPlayCount, AudioClip? introClip, AudioClip? loopClip)
    {
        var music = scene.Host.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        var player = music.AddComponent<IntroAndLoopMusicPlayer>(p =>
        {
            p.introClip = introClip;
            p.loopClip = loopClip;
            p.introPlayCount = introPlayCount;
        });
        scene.Step();
        return (player, source);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_intro_plays_its_count_of_times_then_the_loop_loops(int count)
    {
        var (player, source) = Player(count, intro, loop);
        var introStarts = source.Clip == intro && source.IsPlaying ? 1 : 0;
        var wasPlaying = source.IsPlaying;
        var lastTime = source.PlaybackTime;
        while (!player.IsLooping && scene.Host.Time.UnscaledTime < 10)
        {
            scene.Step();
            var restarted = !wasPlaying || source.PlaybackTime < lastTime;
            if (source.Clip == intro && source.IsPlaying && restarted) introStarts++;
            wasPlaying = source.IsPlaying;
            lastTime = source.PlaybackTime;
        }

        Assert.Equal(count, introStarts);
        Assert.InRange(scene.Host.Time.UnscaledTime, count * intro.Length, count * intro.Length + 0.1 * count);
        Assert.Same(loop, source.Clip);
        Assert.True(source.Loop);
        scene.Host.Advance(3 * loop.Length);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Music_made_in_code_is_computed_off_the_frame_for_a_device_that_plays_it()
    {
        using var audible = new ControlsScene(audioDevice: new AudibleDevice());
        var frameThread = Environment.CurrentManagedThreadId;
        var computedOn = new List<int>();
        AudioClip Computed(string name) => AudioClip.Generated(name, SoundSynth.DefaultSampleRate, SoundSynth.DefaultSampleRate / 4, () =>
        {
            lock (computedOn) computedOn.Add(Environment.CurrentManagedThreadId);
            return new float[SoundSynth.DefaultSampleRate / 4];
        });
        var music = audible.Host.CreateObject("Music");
        var player = IntroAndLoopMusicPlayer.AddTo(music, Computed("intro"), Computed("loop"), volume: 0.6f);

        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!player.IsLooping && wall.Elapsed.TotalSeconds < 10) audible.Step();

        Assert.True(player.IsLooping);
        Assert.Equal(2, computedOn.Count);
        Assert.DoesNotContain(frameThread, computedOn);
        Assert.Equal(0.6f, player.audioSource!.Volume);
    }

    [Fact]
    public void Without_a_device_nothing_is_computed_and_the_music_still_runs_its_course()
    {
        var computed = false;
        var clip = AudioClip.Generated("intro", SoundSynth.DefaultSampleRate, SoundSynth.DefaultSampleRate / 4, () =>
        {
            computed = true;
            return new float[SoundSynth.DefaultSampleRate / 4];
        });
        var (player, source) = Player(1, clip, loop);
        scene.Host.Advance(1);

        Assert.True(player.IsLooping);
        Assert.Same(loop, source.Clip);
        Assert.False(computed);
    }

    [Fact]
    public void With_no_intro_plays_the_loop_starts_at_once()
    {
        var (player, source) = Player(0, intro, loop);

        Assert.True(player.IsLooping);
        Assert.Same(loop, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_missing_clip_is_an_error_and_nothing_plays(bool withIntro, bool withLoop)
    {
        var (player, source) = Player(1, withIntro ? intro : null, withLoop ? loop : null);
        scene.Step(5);

        Assert.True(scene.Log.Contains("Both intro and loop clips must be assigned.", LogLevel.Error));
        Assert.False(source.IsPlaying);
        Assert.False(player.IsLooping);
    }

    [Fact]
    public void A_clip_whose_file_cannot_be_read_stops_with_an_error_instead_of_waiting_forever()
    {
        var missing = AudioClip.FromFile(Path.Combine(Path.GetTempPath(), "no-such-music-" + Guid.NewGuid() + ".wav"));
        var (player, source) = Player(1, missing, loop);
        scene.Step(3);

        Assert.Contains(scene.Log.Messages, m => m.StartsWith("The music of 'Music' could not be loaded"));
        Assert.False(source.IsPlaying);
        Assert.False(player.IsLooping);
    }
}
