using System.Diagnostics;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Benchmarks;

/// <summary>Cost per frame of the screen UI: layout, pointer dispatch and drawing into a painter that keeps nothing.</summary>
public static class UiBenchmark
{
    private const int WarmUpFrames = 2_000;
    private const int Frames = 20_000;

    public static void Run()
    {
        var ui = new UiSystem();
        ui.SetScreenSize(2400, 1080);
        BuildHud(ui.CreateDocument("Hud"));
        BuildMenu(ui.CreateDocument("Settings", sortOrder: 1));
        var painter = new RecordingUiPainter { Recording = false };
        var elements = ui.Documents.Sum(d => d.Query<UiElement>().Count);

        for (var i = 0; i < WarmUpFrames; i++) Frame(ui, painter, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var worst = 0.0;
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            frame.Restart();
            Frame(ui, painter, i);
            worst = Math.Max(worst, frame.Elapsed.TotalMicroseconds);
        }
        total.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        Console.WriteLine($"{elements} elements, 3 fingers: {total.Elapsed.TotalMicroseconds / Frames:F1} us/frame average, " +
                          $"{worst:F0} us worst, {bytes:F0} B/frame allocated");
    }

    private static void Frame(UiSystem ui, RecordingUiPainter painter, int i)
    {
        // A steering finger circling, a held jump, a camera finger dragging.
        var angle = i * 0.05f;
        ui.Feed(
        [
            new UiPointer(1, new Vector2(300 + 80 * MathF.Cos(angle), 800 + 80 * MathF.Sin(angle)), true, Pressed: i % 120 == 0, Released: i % 120 == 119),
            new UiPointer(2, new Vector2(2100, 900), true, Pressed: i % 60 == 0, Released: i % 60 == 59),
            new UiPointer(3, new Vector2(1400 + i % 200, 400), true, Pressed: i % 200 == 0, Released: i % 200 == 199),
        ]);
        ui.Update();
        ui.Draw(painter);
    }

    private static void BuildHud(UiDocument hud)
    {
        var safe = hud.Root.Add(new SafeArea("Safe"));
        var zone = safe.Add(new UiElement("InputZone") { PickingMode = PickingMode.Position });
        zone.Place(Vector2.Zero, new Vector2(900, 1080));
        var back = zone.Add(new Image("JoystickBack") { CornerRadius = 150 });
        back.Place(new Vector2(150, 650), new Vector2(300, 300));
        back.Add(new Image("JoystickHandle") { CornerRadius = 60 }).Place(new Vector2(90, 90), new Vector2(120, 120));
        var jump = safe.Add(new Button("JumpButton") { CornerRadius = 100 });
        jump.Place(new Vector2(-300, -300), new Vector2(200, 200), Vector2.One);
        jump.Add(new Text("Label", "Jump") { FontSize = 40, OutlineColor = Color.Black });
        for (var i = 0; i < 20; i++)
        {
            var counter = safe.Add(new Text($"Counter{i}", $"{i}/20") { FontSize = 36, ShadowColor = Color.Black });
            counter.Place(new Vector2(20 + i * 90, 20), new Vector2(80, 50));
        }
    }

    private static void BuildMenu(UiDocument menu)
    {
        var panel = menu.Root.Add(new Image("Panel") { Color = new Color(0, 0, 0, 0.6f), CornerRadius = 24, ClipChildren = true });
        panel.Stretch(400, 100, 400, 100);
        for (var row = 0; row < 40; row++)
        {
            var line = panel.Add(new UiElement($"Row{row}"));
            line.Place(new Vector2(20, 20 + row * 60), new Vector2(1000, 50));
            line.Add(new Text("Caption", $"Setting number {row} with a long caption that wraps") { FontSize = 24, Alignment = TextAnchor.MiddleLeft })
                .Place(Vector2.Zero, new Vector2(300, 50));
            line.Add(new Slider("Value") { Value = row / 40f }).Place(new Vector2(320, 5), new Vector2(400, 40));
            line.Add(new Toggle("On") { IsOn = row % 2 == 0 }).Place(new Vector2(740, 5), new Vector2(40, 40));
            line.Add(new Button("Reset")).Place(new Vector2(800, 0), new Vector2(180, 50));
        }
        menu.Root.Add(new Text("Legal", "Read the <link=terms>terms</link> and the <link=privacy>privacy policy</link>.") { FontSize = 28 })
            .Place(new Vector2(400, 1000), new Vector2(1200, 60));
    }
}
