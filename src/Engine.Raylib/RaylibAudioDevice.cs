using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mubbels.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// One float stereo stream. Each frame the main thread mixes up to <see cref="AheadSeconds"/> ahead into a ring;
/// raylib's audio thread takes from it as the hardware asks (silence if the game fell behind). Where no sound
/// device can be opened it is unavailable and does nothing, so the game runs on silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const double AheadSeconds = 0.12;

    private const int Rate = 48_000;
    private const int AheadSamples = (int)(Rate * AheadSeconds) * 2;

    // Raylib has one audio device per process and its callback carries no user data.
    private static RaylibAudioDevice? current;

    private readonly object gate = new();
    private readonly float[] ring = new float[AheadSamples * 2];
    private readonly float[] mixed = new float[AheadSamples];
    private readonly AudioStream stream;
    private int readAt;
    private int buffered;
    private bool opened;
    private bool disposed;

    public RaylibAudioDevice()
    {
        if (!SoundHardware.MayExist() || current is not null) return;
        InitAudioDevice();
        opened = IsAudioDeviceReady();
        if (!opened) return;
        stream = LoadAudioStream(Rate, 32, 2);
        if (!IsAudioStreamValid(stream)) return;
        current = this;
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        IsAvailable = true;
    }

    public bool IsAvailable { get; }

    public int SampleRate => Rate;

    public void Pump(AudioRenderer renderer)
    {
        if (!IsAvailable || disposed) return;
        int wanted;
        lock (gate) wanted = AheadSamples - buffered;
        wanted &= ~1;
        if (wanted <= 0) return;
        var span = mixed.AsSpan(0, wanted);
        renderer.Render(span, Rate);
        lock (gate)
        {
            var writeAt = (readAt + buffered) % ring.Length;
            foreach (var sample in span)
            {
                ring[writeAt] = sample;
                writeAt = (writeAt + 1) % ring.Length;
            }
            buffered += wanted;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsAvailable)
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
        }
        if (opened) CloseAudioDevice();
        if (current == this) current = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var device = current;
        if (device is null)
        {
            output.Clear();
            return;
        }
        lock (device.gate)
        {
            var take = Math.Min(output.Length, device.buffered);
            for (var i = 0; i < take; i++)
            {
                output[i] = device.ring[device.readAt];
                device.readAt = (device.readAt + 1) % device.ring.Length;
            }
            device.buffered -= take;
            output[take..].Clear();
        }
    }
}
