using Mubbels.Engine.Audio;

namespace Mubbels.Engine.Tests.Audio;

/// <summary>A real device buffers ahead or starts late; the engine clock still decides what counts as playing.</summary>
public class LateDeviceTests
{
    private sealed class StalledDevice : IAudioDevice
    {
        public bool IsAvailable => true;

        public int SampleRate => 1000;

        public void Pump(AudioRenderer renderer) { }

        public void Dispose() { }
    }

    private readonly EngineHost host = new();
    private readonly AudioSystem audio;
    private readonly AudioSource source;

    public LateDeviceTests()
    {
        audio = host.AddSystem(new AudioSystem(host, new StalledDevice()));
        host.Scenes.CreateScene("Test");
        source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("dc", 1000, 1, Enumerable.Repeat(0.5f, 500).ToArray());
    }

    private float Peak()
    {
        var buffer = new float[20];
        audio.Renderer.Render(buffer, 1000);
        return buffer.Max();
    }

    [Fact]
    public void A_device_that_lags_still_plays_the_tail_of_an_ended_clip_for_a_while()
    {
        source.Play();
        host.Advance(0.6, 0.01);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, Peak());

        host.Advance(AudioSystem.MaxDeviceLagSeconds + 0.1, 0.01);
        Assert.Equal(0f, Peak());
    }

    [Fact]
    public void A_stopped_clip_is_silent_at_once()
    {
        source.Play();
        host.Step(0.01);
        source.Stop();
        Assert.Equal(0f, Peak());
    }

    [Fact]
    public void Once_mixed_to_its_end_an_ended_clip_is_dropped()
    {
        source.Play();
        var all = new float[1200];
        audio.Renderer.Render(all, 1000);
        host.Advance(0.6, 0.01);
        Assert.Equal(0, audio.PlayingVoiceCount);
        Assert.Equal(0f, Peak());
    }
}
