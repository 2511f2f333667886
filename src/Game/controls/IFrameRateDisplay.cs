using Mubbels.Engine;

namespace Mubbels.Game.Controls;

/// <summary>The screen the game is drawn on, as far as pacing goes; the window backend registers one with the host.
/// Without one the game assumes a 60 Hz display and leaves pacing to the runner.</summary>
public interface IFrameRateDisplay : IEngineSystem
{
    /// <summary>The display's current refresh rate in whole hertz.</summary>
    int RefreshRate { get; }

    /// <summary>Aims at <paramref name="framesPerSecond"/> with vertical sync switched as asked.</summary>
    void SetTargetFrameRate(int framesPerSecond, bool verticalSync);
}
