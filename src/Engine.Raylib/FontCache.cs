using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The shipped TTF rasterised at a few sizes on first use; text is drawn from the smallest atlas at least as big
/// as asked, so it is scaled down (sharp) rather than up (blurred). Latin letters with accents and common
/// punctuation and symbols are included.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [16, 24, 32, 48, 72, 112];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, Font> loaded = new();
    private readonly string? path;

    public FontCache()
    {
        var candidate = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FontFile);
        path = File.Exists(candidate) ? candidate : null;
    }

    /// <summary>False when the font file is missing and raylib's small built-in font stands in.</summary>
    public bool HasTrueTypeFont => path is not null;

    public Font For(float fontSize)
    {
        if (path is null) return GetFontDefault();
        var size = Sizes.FirstOrDefault(s => s >= fontSize);
        if (size == 0) size = Sizes[^1];
        return loaded.TryGetValue(size, out var font) ? font : Load(size);
    }

    /// <summary>
    /// Rasterises the smallest size not made yet, so that the first text of a size later shown does not wait for
    /// it; false once every size is ready (or there is no font file).
    /// </summary>
    public bool PrepareNextSize()
    {
        if (path is null) return false;
        foreach (var size in Sizes)
        {
            if (loaded.ContainsKey(size)) continue;
            Load(size);
            return true;
        }
        return false;
    }

    private Font Load(int size)
    {
        var font = LoadFontEx(path!, size, Codepoints, Codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[size] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values) UnloadFont(font);
        loaded.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
