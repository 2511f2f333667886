using Mubbels.Engine.Audio;

namespace Mubbels.Engine.Tests.Audio;

public class AudioPreloadTests
{
    private sealed class Device(bool available) : IAudioDevice
    {
        public bool IsAvailable => available;

        public int SampleRate => 1000;

        public void Pump(AudioRenderer renderer) { }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_clip_made_in_code_is_computed_once_off_the_frame_and_only_for_a_device(bool deviceAvailable, int computedBeforeRead)
    {
        using var host = new EngineHost();
        var audio = host.AddSystem(new AudioSystem(host, new Device(deviceAvailable)));
        var computed = 0;
        var frameThread = Environment.CurrentManagedThreadId;
        var computedOn = frameThread;
        var clip = AudioClip.Generated("hum", 1000, 4, () =>
        {
            Interlocked.Increment(ref computed);
            computedOn = Environment.CurrentManagedThreadId;
            return [0.25f, 0.5f, 0.75f, 1f];
        });

        audio.Preload(clip);
        audio.Preload(clip);
        SpinWait.SpinUntil(() => Volatile.Read(ref computed) == computedBeforeRead, TimeSpan.FromSeconds(5));
        Assert.Equal(computedBeforeRead, Volatile.Read(ref computed));
        if (deviceAvailable) Assert.NotEqual(frameThread, computedOn);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], clip.Samples.ToArray());
        Assert.Equal(1, computed);
    }

    [Fact]
    public void A_file_clip_is_read_at_once_even_without_a_device()
    {
        using var host = new EngineHost();
        var audio = host.AddSystem(new AudioSystem(host, new Device(false)));
        var clip = AudioClip.FromFile(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid()}.wav"));

        audio.Preload(clip);

        Assert.Equal(AudioClipLoadState.Failed, clip.LoadState);
    }
}
