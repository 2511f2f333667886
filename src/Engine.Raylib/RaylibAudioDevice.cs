using Mubbels.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// One float stereo stream fed from the engine's mix each frame. Where no sound device can be opened it is
/// unavailable and does nothing, so the game runs on silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Rate = 48_000;
    private const int ChunkFrames = 2048;

    private readonly float[] chunk = new float[ChunkFrames * 2];
    private readonly AudioStream stream;
    private bool opened;
    private bool disposed;

    public RaylibAudioDevice()
    {
        if (!SoundHardware.MayExist()) return;
        InitAudioDevice();
        opened = IsAudioDeviceReady();
        IsAvailable = opened;
        if (!IsAvailable) return;
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream(Rate, 32, 2);
        IsAvailable = IsAudioStreamValid(stream);
        if (IsAvailable) PlayAudioStream(stream);
    }

    public bool IsAvailable { get; }

    public int SampleRate => Rate;

    public void Pump(AudioRenderer renderer)
    {
        if (!IsAvailable || disposed) return;
        // At most the two buffers raylib keeps; more would only overwrite queued sound.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(stream); i++)
        {
            renderer.Render(chunk, Rate);
            fixed (float* data = chunk) UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsAvailable) UnloadAudioStream(stream);
        if (opened) CloseAudioDevice();
    }
}
