namespace Mubbels.Game.Controls;

/// <summary>The frame rates a display offers in the settings: 30 and 60, the usual faster rates up to the display's
/// own, and the display's own rate, in ascending order.</summary>
public static class FrameRateOptions
{
    public const int AssumedRefreshRate = 60;

    private static readonly int[] FasterRates = [90, 120, 144, 165, 240, 300, 480];

    public static List<int> For(int refreshRate)
    {
        var rate = refreshRate > 0 ? refreshRate : AssumedRefreshRate;
        var options = new List<int> { 30, 60 };
        foreach (var candidate in FasterRates)
        {
            if (candidate <= rate) options.Add(candidate);
        }
        if (!options.Contains(rate)) options.Add(rate);
        options.Sort();
        return options;
    }

    /// <summary>Where <paramref name="frameRate"/> is in the list; the last (fastest) entry when it is not offered.</summary>
    public static int IndexOf(IReadOnlyList<int> options, int frameRate)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (options[i] == frameRate) return i;
        }
        return options.Count - 1;
    }
}
