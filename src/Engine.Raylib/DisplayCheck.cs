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

    /// <summary>
    /// Keeps a connection to the X server open until disposed. An X server started without -noreset (xvfb-run's
    /// and most test setups) resets when its last client leaves; a window opened just after the reachability check
    /// closed its connection then finds the server mid-reset and fails with "Failed to open display".
    /// </summary>
    public static IDisposable HoldX11()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        return (string.IsNullOrEmpty(x11) ? null : Connect(x11)) ?? new Held(IntPtr.Zero, IntPtr.Zero, null);
    }

    /// <summary>Whether the X server of <paramref name="display"/> accepts a connection; null when libX11 is not there to ask.</summary>
    public static bool? CanReachX11(string display)
    {
        using var held = Connect(display);
        return held?.IsConnected;
    }

    /// <summary>A connection to <paramref name="display"/> (not connected when the server refuses); null without libX11.</summary>
    private static Held? Connect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            return null;
        }
        var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
        return new Held(library, connection, Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close));
    }

    private sealed class Held(IntPtr library, IntPtr connection, CloseDisplay? close) : IDisposable
    {
        private bool disposed;

        public bool IsConnected => connection != IntPtr.Zero;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (connection != IntPtr.Zero) close?.Invoke(connection);
            if (library != IntPtr.Zero) NativeLibrary.Free(library);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Ansi)]
    private delegate IntPtr OpenDisplay(string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);
}
