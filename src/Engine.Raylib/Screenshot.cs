using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

public static class Screenshot
{
    /// <summary>
    /// Why no screenshot can be saved to <paramref name="path"/>, or null when it can be tried. Only an existing
    /// folder is written to: a mistyped path must not leave folders behind, least of all when running as root.
    /// </summary>
    public static string? WhyCannotSave(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{path}' is not a usable path: {e.Message}"; }
        if (Directory.Exists(full)) return $"'{full}' is a folder; give a file name such as {Path.Combine(full, "shot.png")}";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return null;
        return File.Exists(folder) ? $"'{folder}' is a file, not a folder" : $"the folder '{folder}' does not exist";
    }

    /// <summary>Saves what the window shows to <paramref name="path"/> (PNG by its extension); false if it could not be written.</summary>
    public static bool Save(string path)
    {
        if (WhyCannotSave(path) is not null) return false;
        var image = LoadImageFromScreen();
        try { return ExportImage(image, Path.GetFullPath(path)); }
        finally { UnloadImage(image); }
    }
}
