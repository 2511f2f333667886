namespace Mubbels.Engine.Raylib;

/// <summary>
/// The OpenGL calls raylib does not offer, taken from the system's GL library: handing the driver the draws so
/// far, and the storage and settings of the shadow depth map.
/// </summary>
internal static unsafe class GlCommands
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunction = 0x884D;
    private const int CompareReferenceToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> textureImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)(GlRenderer.Export("glTexImage2D") ?? 0);
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)(GlRenderer.Export("glFlush") ?? 0);
    private static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)(GlRenderer.Export("glBindTexture") ?? 0);
    private static readonly delegate* unmanaged<int, int, int, void> textureParameter = (delegate* unmanaged<int, int, int, void>)(GlRenderer.Export("glTexParameteri") ?? 0);

    /// <summary>
    /// Lets the driver start on the draws so far. A software rasterizer fills no pixel before it is handed the draws,
    /// so handing them over in parts keeps its threads busy while the rest is still being submitted.
    /// </summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>
    /// Gives a square depth texture 16-bit storage, half the memory a software rasterizer clears, writes and reads
    /// each frame, and makes sampling it compare against the looked-up depth and blend the four nearest results, a
    /// soft shadow edge in one lookup. False when the GL library does not offer the calls.
    /// </summary>
    public static bool MakeShadowDepthTexture(uint texture, int size)
    {
        if (bindTexture == null || textureParameter == null || textureImage == null) return false;
        bindTexture(Texture2D, texture);
        textureImage(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        textureParameter(Texture2D, MinFilter, Linear);
        textureParameter(Texture2D, MagFilter, Linear);
        textureParameter(Texture2D, CompareMode, CompareReferenceToTexture);
        textureParameter(Texture2D, CompareFunction, LessOrEqual);
        bindTexture(Texture2D, 0);
        return true;
    }
}
