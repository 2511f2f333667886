using System.Runtime.InteropServices;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Asks the current OpenGL context who draws. A software rasterizer (Mesa's llvmpipe under Xvfb or in a virtual
/// machine) spends its time per pixel, so multisampling and a large shadow map cost more frames than they are worth.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlSamples = 0x80A9;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "microsoft basic render"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetIntegers(uint name, out int value);

    /// <summary>The renderer string of the current context, or null when it cannot be read.</summary>
    public static string? Name()
    {
        if (Export("glGetString") is not { } address) return null;
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(GlRendererName);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1 without multisampling; 0 when unknown).</summary>
    public static int Samples()
    {
        if (Export("glGetIntegerv") is not { } address) return 0;
        Marshal.GetDelegateForFunctionPointer<GetIntegers>(address)(GlSamples, out var samples);
        return samples;
    }

    /// <summary>The address of an OpenGL 1.x entry point of the system's GL library, or null when there is none.</summary>
    internal static IntPtr? Export(string function)
    {
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var address)) return address;
        }
        return null;
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
