using System.Globalization;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Audio;
using Mubbels.Game.Controls;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.UI;

/// <summary>
/// The settings screen: music and sound volume and the frame rate, each on a slider that applies at once through
/// the <see cref="SettingsManager"/>. It is open while the component is enabled; closing writes the settings.
/// </summary>
public sealed class SettingsCanvasScript : Component
{
    public const string DocumentName = "Settings";
    public const int SortOrder = 60;
    public const string FrameRateFormat = "{0} FPS";

    private static readonly Vector2 CardSize = new(1000f, 820f);
    private const float RowHeight = 150f;

    private UiDocument document = null!;
    private InputSystem? input;

    public Slider musicSlider { get; private set; } = null!;

    public Slider soundSlider { get; private set; } = null!;

    /// <summary>Whole steps, an index into <see cref="availableFrameRates"/>.</summary>
    public Slider frameRateSlider { get; private set; } = null!;

    public Text frameRateText { get; private set; } = null!;

    public Text musicValueText { get; private set; } = null!;

    public Text soundValueText { get; private set; } = null!;

    public List<int> availableFrameRates { get; private set; } = new();

    /// <summary>Reserved for the account's entries (e-mail linking, account deletion); empty and hidden until the
    /// account screens exist.</summary>
    public UiElement AccountEntries { get; private set; } = null!;

    public MubbelButton BackButton { get; private set; } = null!;

    /// <summary>The pause action closes the screen; off when the opener handles that action itself.</summary>
    public bool closeWithPauseAction = true;

    public event Action? Closed;

    protected override void Awake()
    {
        input = Host.GetSystem<InputSystem>();
        Build();
    }

    protected override void OnEnable()
    {
        var settings = SettingsManager.Instance;
        if (settings is null) Log.Warning("The settings screen opened without a SettingsManager; changes go nowhere.");

        musicSlider.SetValueWithoutNotify(settings?.MusicVolume ?? SettingsManager.DefaultVolume);
        soundSlider.SetValueWithoutNotify(settings?.SoundVolume ?? SettingsManager.DefaultVolume);
        ShowPercent(musicValueText, musicSlider.Value);
        ShowPercent(soundValueText, soundSlider.Value);

        availableFrameRates = settings?.GetFrameRateOptions() ?? FrameRateOptions.For(FrameRateOptions.AssumedRefreshRate);
        frameRateSlider.MinValue = 0;
        frameRateSlider.MaxValue = availableFrameRates.Count - 1;
        var current = settings?.GetCurrentFrameRateIndex() ?? availableFrameRates.Count - 1;
        frameRateSlider.SetValueWithoutNotify(current);
        ShowFrameRate(current);

        Host.GetSystem<UiSystem>()?.AddDocument(document);
    }

    protected override void OnDisable()
    {
        document.System?.RemoveDocument(document);
        SettingsManager.Instance?.Save();
    }

    protected override void Update()
    {
        if (closeWithPauseAction && input?.FindAction(ActionNames.Pause) is { PressedThisFrame: true }) Close();
    }

    public void Open() => Enabled = true;

    public void Close()
    {
        if (!Enabled) return;
        Enabled = false;
        Closed?.Invoke();
    }

    private void OnMusicChanged(float value)
    {
        ShowPercent(musicValueText, value);
        SettingsManager.Instance?.SetMusicVolume(value);
    }

    private void OnSoundChanged(float value)
    {
        ShowPercent(soundValueText, value);
        SettingsManager.Instance?.SetSoundVolume(value);
    }

    private void OnFrameRateChanged(float value)
    {
        var index = (int)value;
        ShowFrameRate(index);
        SettingsManager.Instance?.SetFrameRate(index);
    }

    private void ShowFrameRate(int index)
    {
        if (index < 0 || index >= availableFrameRates.Count) return;
        frameRateText.Value = string.Format(CultureInfo.InvariantCulture, FrameRateFormat, availableFrameRates[index]);
    }

    private static void ShowPercent(Text text, float volume) =>
        text.Value = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");

    private void Build()
    {
        document = new UiDocument(DocumentName, SortOrder);
        UiTheme.AddBackdrop(document.Root, "Backdrop");
        var body = UiTheme.AddCard(document.Root, "SettingsCard", "Settings", CardSize, UiTheme.Purple);

        (musicSlider, musicValueText) = AddRow(body, "Music", 0, UiTheme.Yellow);
        (soundSlider, soundValueText) = AddRow(body, "Sound", 1, UiTheme.Yellow);
        (frameRateSlider, frameRateText) = AddRow(body, "Frame rate", 2, UiTheme.Blue);
        frameRateSlider.WholeNumbers = true;

        musicSlider.ValueChanged += OnMusicChanged;
        soundSlider.ValueChanged += OnSoundChanged;
        frameRateSlider.ValueChanged += OnFrameRateChanged;

        AccountEntries = body.Add(new UiElement("AccountEntries") { Visible = false });
        AccountEntries.AnchorMax = new Vector2(1f, 0f);
        AccountEntries.OffsetMin = new Vector2(0f, 3 * RowHeight);
        AccountEntries.OffsetMax = new Vector2(0f, 3 * RowHeight);

        BackButton = body.Add(new MubbelButton("Back", "Back", Host.RequireSystem<TweenSystem>())
        {
            Color = UiTheme.Green,
            ClipToPlayOnButtonPress = GameSounds.ButtonClick(),
        });
        BackButton.Place(new Vector2(-190f, -112f), new Vector2(380f, 112f), new Vector2(0.5f, 1f));
        BackButton.Clicked += Close;
    }

    private static (Slider Slider, Text Value) AddRow(UiElement body, string title, int row, Color fill)
    {
        var id = title.Replace(" ", "");
        var panel = body.Add(new UiElement(id + "Row"));
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.OffsetMin = new Vector2(0f, row * RowHeight);
        panel.OffsetMax = new Vector2(0f, row * RowHeight + RowHeight - 20f);

        var label = UiTheme.AddLabel(panel, id + "Label", title, 44f, UiTheme.Ink, TextAnchor.MiddleLeft);
        label.Place(Vector2.Zero, new Vector2(500f, 56f));
        var value = UiTheme.AddLabel(panel, id + "Value", "", 40f, UiTheme.MutedInk, TextAnchor.MiddleRight);
        value.AnchorMin = value.AnchorMax = new Vector2(1f, 0f);
        value.OffsetMin = new Vector2(-300f, 0f);
        value.OffsetMax = new Vector2(0f, 56f);

        var slider = panel.Add(new Slider(id + "Slider")
        {
            TrackColor = UiTheme.Track,
            FillColor = fill,
            HandleColor = UiTheme.Purple,
            HandleRadius = 26f,
            TrackThickness = 0.45f,
        });
        slider.AnchorMax = new Vector2(1f, 0f);
        slider.OffsetMin = new Vector2(0f, 66f);
        slider.OffsetMax = new Vector2(0f, 122f);
        return (slider, value);
    }
}
