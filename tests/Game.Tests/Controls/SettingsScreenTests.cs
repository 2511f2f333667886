using Mubbels.Engine.Input;
using Mubbels.Engine.Platform;
using Mubbels.Game.Controls;
using Mubbels.Game.UI;

namespace Mubbels.Game.Tests.Controls;

public sealed class SettingsScreenTests : IDisposable
{
    private ControlsScene scene = null!;

    public void Dispose() => scene.Dispose();

    private (SettingsManager Settings, SettingsCanvasScript Screen) Open(int refreshRate, string preferencesJson)
    {
        scene = new ControlsScene(ControlSchemes.KeyboardMouse, refreshRate: refreshRate, prepareConfigFolder: folder =>
            File.WriteAllText(Path.Combine(folder, PlatformServices.PreferencesFileName), preferencesJson));
        var settings = scene.Add<SettingsManager>();
        var screen = scene.Add<SettingsCanvasScript>(s => s.Enabled = false);
        scene.Step();
        screen.Open();
        scene.Step();
        return (settings, screen);
    }

    [Fact]
    public void Opening_shows_the_stored_settings()
    {
        var (_, screen) = Open(120, """{ "float": { "MusicVolume": 0.25, "SoundVolume": 0.75 }, "int": { "TargetFrameRate": 90 } }""");

        Assert.Equal(0.25f, screen.musicSlider.Value);
        Assert.Equal(0.75f, screen.soundSlider.Value);
        Assert.Equal("25%", screen.musicValueText.Value);
        Assert.Equal([30, 60, 90, 120], screen.availableFrameRates);
        Assert.Equal(0f, screen.frameRateSlider.MinValue);
        Assert.Equal(3f, screen.frameRateSlider.MaxValue);
        Assert.True(screen.frameRateSlider.WholeNumbers);
        Assert.Equal(2f, screen.frameRateSlider.Value);
        Assert.Equal("90 FPS", screen.frameRateText.Value);
        Assert.NotNull(scene.Ui.GetDocument(SettingsCanvasScript.DocumentName));
    }

    [Fact]
    public void A_stored_rate_no_longer_offered_puts_the_slider_on_the_highest_entry()
    {
        var (_, screen) = Open(60, """{ "int": { "TargetFrameRate": 144 } }""");

        Assert.Equal(1f, screen.frameRateSlider.Value);
        Assert.Equal("60 FPS", screen.frameRateText.Value);
    }

    [Fact]
    public void Moving_the_sliders_applies_and_stores_and_closing_writes_the_file()
    {
        var (settings, screen) = Open(144, "{}");

        screen.musicSlider.Value = 0.5f;
        screen.soundSlider.Value = 0f;
        screen.frameRateSlider.Value = 1f;
        Assert.Equal("60 FPS", screen.frameRateText.Value);
        Assert.Equal((60, false), scene.Display!.Target);
        Assert.Equal(0.5f, settings.MusicVolume);
        Assert.Equal(0f, settings.SoundVolume);

        screen.BackButton.Click();
        scene.Step();

        Assert.False(screen.Enabled);
        Assert.Null(scene.Ui.GetDocument(SettingsCanvasScript.DocumentName));
        var file = File.ReadAllText(Path.Combine(scene.ConfigFolder, PlatformServices.PreferencesFileName));
        Assert.Contains("\"TargetFrameRate\": 60", file);
        Assert.Contains("\"MusicVolume\": 0.5", file);
    }

    [Fact]
    public void Escape_closes_the_screen()
    {
        var (_, screen) = Open(60, "{}");
        var closed = 0;
        screen.Closed += () => closed++;

        scene.Device.PressKey(Key.Escape);
        scene.Step();

        Assert.False(screen.Enabled);
        Assert.Equal(1, closed);
        Assert.False(screen.AccountEntries.Visible);
    }
}
