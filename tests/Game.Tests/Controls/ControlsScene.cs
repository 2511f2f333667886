using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls;

namespace Mubbels.Game.Tests.Controls;

/// <summary>
/// A headless host with scripted input, the UI, tweens and silent audio (or the given device), optionally stored preferences in a
/// temporary folder and a display of a chosen refresh rate. Touches go both to the input device and to the UI,
/// as a touch screen would deliver them.
/// </summary>
internal sealed class ControlsScene : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "mubbels-controls-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<int, Vector2> touches = new();

    public ControlsScene(string scheme = ControlSchemes.Touch, int width = 1920, int height = 1080, int? refreshRate = null,
        bool storedPreferences = false, Action<string>? prepareConfigFolder = null, IAudioDevice? audioDevice = null)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        Input = Host.AddSystem(StandardBindings.CreateInput(Device, scheme));
        Ui = Host.AddSystem(new UiSystem(logger));
        Ui.SetScreenSize(width, height);
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        Audio = Host.AddSystem(new AudioSystem(Host, audioDevice ?? new SilentAudioDevice()));
        if (refreshRate is { } rate) Display = Host.AddSystem(new RecordingDisplay(rate));
        if (storedPreferences || prepareConfigFolder is not null)
        {
            Directory.CreateDirectory(ConfigFolder);
            prepareConfigFolder?.Invoke(ConfigFolder);
            Host.AddSystem(new PlatformServices(new ApplicationInfo("Mubbels", "1.0.0", "Linux"),
                new PlatformDirectories(ConfigFolder, Path.Combine(folder, "data")), logger));
        }
        Host.Scenes.CreateScene("Controls");
    }

    public EngineHost Host { get; }

    public HeadlessInputDevice Device { get; } = new();

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RecordingDisplay? Display { get; }

    public CapturingLogSink Log { get; } = new();

    public string ConfigFolder => Path.Combine(folder, "config");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public T Add<T>(Action<T>? configure = null) where T : Component, new() =>
        Host.CreateObject(typeof(T).Name).AddComponent<T>(component => configure?.Invoke(component));

    public void TouchDown(int id, Vector2 position)
    {
        Device.TouchDown(id, position);
        touches[id] = position;
        FeedUi(id, pressed: true, released: false);
    }

    public void TouchMove(int id, Vector2 position)
    {
        Device.TouchMove(id, position);
        touches[id] = position;
        FeedUi(id, pressed: false, released: false);
    }

    public void TouchUp(int id)
    {
        Device.TouchUp(id);
        FeedUi(id, pressed: false, released: true);
        touches.Remove(id);
    }

    /// <summary>The screen pixel at the centre of a laid-out element.</summary>
    public static Vector2 CenterOf(UiElement element) => element.ScreenRect.Center;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private void FeedUi(int changed, bool pressed, bool released) =>
        Ui.Feed(touches.Select(t => t.Key == changed
            ? new UiPointer(t.Key, t.Value, !released, pressed, released)
            : new UiPointer(t.Key, t.Value, true)).ToList());
}
