using Mubbels.Engine.Audio;

namespace Mubbels.Engine.Tests.Audio;

public class AudioRendererTests
{
    private readonly EngineHost host = new();
    private readonly AudioSystem audio;
    private readonly AudioSource source;
    private readonly AudioMixer mixer = new("Sound");

    public AudioRendererTests()
    {
        audio = host.AddSystem(new AudioSystem(host, new SilentAudioDevice()));
        host.Scenes.CreateScene("Test");
        source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        mixer.ExposeVolume("SoundVolume", mixer.Master);
        source.OutputAudioMixerGroup = mixer.Master;
    }

    private static AudioClip Constant(float value, int frames = 1000) =>
        AudioClip.FromSamples("dc", 1000, 1, Enumerable.Repeat(value, frames).ToArray());

    private float[] Render(int frames, int sampleRate = 1000)
    {
        var buffer = new float[frames * 2];
        audio.Renderer.Render(buffer, sampleRate);
        return buffer;
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(-6.0206f, 1f, 0.25f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0.25f)]
    public void Output_is_scaled_by_source_volume_and_mixer_decibels(float decibels, float volume, float expected)
    {
        mixer.SetFloat("SoundVolume", decibels);
        source.Volume = volume;
        source.Clip = Constant(0.5f);
        source.Play();

        var mixed = Render(100);
        Assert.All(mixed, s => Assert.Equal(expected, s, 3));
    }

    [Fact]
    public void Overlapping_voices_add_up_and_are_clipped()
    {
        source.PlayOneShot(Constant(0.6f));
        source.PlayOneShot(Constant(0.6f));
        Assert.All(Render(10), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Pitch_resamples_and_a_clip_that_does_not_loop_falls_silent_at_its_end()
    {
        var ramp = AudioClip.FromSamples("ramp", 1000, 1, Enumerable.Range(0, 100).Select(i => i / 100f).ToArray());
        source.Clip = ramp;
        source.Pitch = 2;
        source.Play();

        var mixed = Render(60);
        Assert.Equal(0.02f, mixed[2], 4);
        Assert.Equal(0.98f, mixed[49 * 2], 4);
        Assert.Equal(0f, mixed[55 * 2]);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        var stereo = AudioClip.FromSamples("lr", 1000, 2, Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? 0.1f : -0.3f).ToArray());
        source.PlayOneShot(stereo);
        var mixed = Render(10);
        Assert.Equal(0.1f, mixed[4], 4);
        Assert.Equal(-0.3f, mixed[5], 4);
    }
}
