using Mubbels.Engine.Raylib;
using Mubbels.Engine.Runners;

namespace Mubbels.Desktop;

/// <summary>How a run in the window went: every frame's times, the steady frames' phases, and whether the screenshot was saved.</summary>
public sealed record WindowPlay(FrameStatistics Statistics, FramePhases Phases, double WallSeconds, bool ScreenshotSaved);
