using Mubbels.Engine.Audio;

namespace Mubbels.Game.Tests.Controls;

/// <summary>A sound device that is there to be heard and takes whatever it is given.</summary>
internal sealed class AudibleDevice : IAudioDevice
{
    public bool IsAvailable => true;

    public int SampleRate => 48_000;

    public void Pump(AudioRenderer renderer) { }

    public void Dispose() { }
}
