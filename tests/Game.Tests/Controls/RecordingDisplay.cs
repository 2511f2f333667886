using Mubbels.Game.Controls;

namespace Mubbels.Game.Tests.Controls;

/// <summary>A display of a fixed refresh rate that remembers the pacing it was asked for.</summary>
internal sealed class RecordingDisplay(int refreshRate) : IFrameRateDisplay
{
    public int RefreshRate { get; set; } = refreshRate;

    public (int FramesPerSecond, bool VerticalSync)? Target { get; private set; }

    public void SetTargetFrameRate(int framesPerSecond, bool verticalSync) => Target = (framesPerSecond, verticalSync);
}
