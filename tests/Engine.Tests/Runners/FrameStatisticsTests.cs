/*
 * Pins down how FrameStatistics sums up frame times and how HeadlessRunner feeds it. The first
 * test records chosen times by hand. The second steps real frames in two runs of one runner, with
 * scene operations queued before each, and the statistics add up over both runs.
 */
using Mubbels.Engine.Runners;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tests.Core;

namespace Mubbels.Engine.Tests.Runners;

public class FrameStatisticsTests
{
    /// <summary>
    /// The rows put the limit for a slow frame between 5.0, which is not counted, and 5.5, which
    /// is. A scene change still counts as slow: 40 and 6 give 2. With no other frame to measure,
    /// the worst time without scene changes stays 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 2.0, 3.0 }, new[] { false, false, false }, 0, 3.0, 3.0)]
    [InlineData(new[] { 1.0, 40.0, 6.0 }, new[] { false, true, false }, 2, 40.0, 6.0)]
    [InlineData(new[] { 5.0, 5.5 }, new[] { false, false }, 1, 5.5, 5.5)]
    [InlineData(new[] { 9.0 }, new[] { true }, 1, 9.0, 0.0)]
    public void Slow_frames_are_counted_and_the_worst_is_kept_apart_from_scene_changes(
        double[] milliseconds, bool[] changedScene, long slow, double worst, double worstWithoutSceneChange)
    {
        var statistics = new FrameStatistics();
        for (var i = 0; i < milliseconds.Length; i++) statistics.Record(milliseconds[i], changedScene[i]);

        Assert.Equal(milliseconds.Length, statistics.Frames);
        Assert.Equal(slow, statistics.SlowFrames);
        Assert.Equal(changedScene.Count(c => c), statistics.SceneChangeFrames);
        Assert.Equal(worst, statistics.WorstMilliseconds);
        Assert.Equal(worstWithoutSceneChange, statistics.WorstMillisecondsWithoutSceneChange);
        Assert.Equal(milliseconds.Average(), statistics.AverageMilliseconds, 9);
    }

    [Fact]
    public void The_headless_runner_marks_the_frames_that_load_or_unload_a_scene()
    {
        using var test = new TestHost();
        test.Host.Scenes.Register("Level", scene => scene.CreateObject("Floor"));
        var runner = new HeadlessRunner(test.Host) { TimeScale = null };
        var frames = 0;

        test.Host.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        // The predicate is asked before each frame: it lets 1, 2 and 3 pass and stops at 4, so a
        // run makes three frames.
        runner.Run(() => ++frames > 3);
        test.Host.Scenes.UnloadSceneAsync("Level");
        test.Host.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        frames = 0;
        runner.Run(() => ++frames > 3);

        Assert.Equal(6, runner.Statistics.Frames);
        // Three operations mark only two frames, because the unload and the load queued together
        // are carried out in the same one.
        Assert.Equal(2, runner.Statistics.SceneChangeFrames);
        Assert.Equal(3, test.Host.Scenes.OperationsCarriedOut);
    }
}
