using Mubbels.Engine.Raylib;
using Mubbels.Engine.Runners;
using Mubbels.Game.Match;

namespace Mubbels.Desktop;

/// <summary>
/// How a run in the window went: every frame's times, the steady frames' phases, whether the screenshot was saved,
/// and the frames from the loading iris's first opening on.
/// </summary>
public sealed record WindowPlay(FrameStatistics Statistics, FramePhases Phases, double WallSeconds, bool ScreenshotSaved, FramesAfterIris AfterIris);
