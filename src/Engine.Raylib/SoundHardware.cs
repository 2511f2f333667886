namespace Mubbels.Engine.Raylib;

/// <summary>
/// Whether a sound device could exist at all. On Linux without ALSA cards and without a sound server socket,
/// opening the device only fills the console with library errors, so we skip it and stay silent.
/// </summary>
internal static class SoundHardware
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
