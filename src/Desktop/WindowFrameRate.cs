using Mubbels.Engine.Logging;
using Mubbels.Engine.Raylib;
using Mubbels.Game.Controls;

namespace Mubbels.Desktop;

/// <summary>
/// The frame-rate setting's way to the window: the monitor's refresh rate for the list of choices, and the rate
/// the window is paced at. A rate given with --fps stays, whatever the setting says.
/// </summary>
public sealed class WindowFrameRate(RaylibWindow window, int? commandLineFps, Logger log) : IFrameRateDisplay
{
    public int RefreshRate => window.RefreshRate;

    public void SetTargetFrameRate(int framesPerSecond, bool verticalSync)
    {
        if (commandLineFps is { } fixedRate)
        {
            log.Info($"Frame rate stays at {fixedRate} frames a second, as --fps asked; the setting of {framesPerSecond} applies without it.");
            return;
        }
        window.SetVerticalSync(verticalSync);
        window.SetTargetFps(framesPerSecond);
        log.Info($"Frame rate: aiming at {framesPerSecond} frames a second, vertical sync {(verticalSync ? "on" : "off")}.");
    }
}
