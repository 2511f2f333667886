using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

public static class Screenshot
{
    /// <summary>Saves what the window shows to <paramref name="path"/> (PNG by its extension); false if it could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = LoadImageFromScreen();
        try { return ExportImage(image, full); }
        finally { UnloadImage(image); }
    }
}
