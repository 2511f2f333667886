using System.Globalization;
using Mubbels.Desktop;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Input;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Raylib;
using Mubbels.Game.Character;

namespace Mubbels.Presentation.Showcase;

/// <summary>
/// Draws one presentation showcase (every skin, every motion, the match screens, the skin cards) in a window and
/// saves it: mubbels-showcase SCENE --screenshot PATH [--frames N] [--size WxH].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !ShowcaseScenes.Names.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: mubbels-showcase {string.Join('|', ShowcaseScenes.Names)} --screenshot PATH [--frames N] [--size WxH]");
            return 2;
        }
        var scene = args[0];
        var shot = Option(args, "--screenshot");
        var frames = int.Parse(Option(args, "--frames") ?? "90", CultureInfo.InvariantCulture);
        var size = (Option(args, "--size") ?? "1280x720").Split('x');
        if (DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 3;
        }

        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        using var window = RaylibWindow.Open(new WindowOptions
        {
            Width = int.Parse(size[0], CultureInfo.InvariantCulture),
            Height = int.Parse(size[1], CultureInfo.InvariantCulture),
            Antialiasing = false,
            TargetFps = 0,
        });
        var host = new EngineHost(log);
        EngineSetup.AddSystems(host, new HeadlessInputDevice(), new SilentAudioDevice(), touch: false);
        GameLayers.Define(host.Layers);
        ShowcaseScenes.Build(host, scene);
        using var runner = new WindowRunner(host, window);
        try
        {
            runner.Run(new WindowRunOptions { MaxFrames = frames, ScreenshotPath = shot });
        }
        finally { host.Dispose(); }
        var fps = runner.WallSeconds > 0 ? runner.Statistics.Frames / runner.WallSeconds : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={runner.Statistics.Frames} average_ms={runner.Statistics.AverageMilliseconds:F3} fps={fps:F1}"));
        return shot is null || runner.ScreenshotSaved ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
