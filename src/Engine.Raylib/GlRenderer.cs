using System.Runtime.InteropServices;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Asks the current OpenGL context who draws. A software rasterizer (Mesa's llvmpipe under Xvfb or in a virtual
/// machine) spends its time per pixel, so multisampling and a large shadow map cost more frames than they are worth.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "microsoft basic render"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer string of the current context, or null when it cannot be read.</summary>
    public static string? Name()
    {
        foreach (var library in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var address)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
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
