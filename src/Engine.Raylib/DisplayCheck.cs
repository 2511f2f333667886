namespace Mubbels.Engine.Raylib;

/// <summary>Opening a window without a display kills the process in native code, so ask first.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) || !string.IsNullOrEmpty(wayland)) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run inside a desktop session, under xvfb-run, or with --headless.";
    }
}
