using System.Runtime.InteropServices;

namespace Mubbels.Engine.Raylib;

/// <summary>Opening a window without a reachable display kills the process in native code, so ask first.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run inside a desktop session, under xvfb-run, or with --headless.";
        }
        if (!string.IsNullOrEmpty(x11) && CanReachX11(x11) == false)
        {
            return $"No display: the X server of DISPLAY={x11} does not answer. Start it, fix DISPLAY, run under xvfb-run, or use --headless.";
        }
        return null;
    }

    /// <summary>Null when libX11 is not there to ask (the window library then tries Wayland on its own).</summary>
    private static bool? CanReachX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return null;
            var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
            if (connection == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
            return true;
        }
        finally { NativeLibrary.Free(library); }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Ansi)]
    private delegate IntPtr OpenDisplay(string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);
}
