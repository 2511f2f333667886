using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls;
using Mubbels.Game.Match;

namespace Mubbels.Game.UI;

/// <summary>
/// The start screen until the account flow exists: the game's name, offline play against bots, settings and quit.
/// Both the menu and the start-up scene names lead here.
/// </summary>
public sealed class TitleScreen : Component
{
    public const string PlayOfflineLabel = "Play offline";
    public const string SettingsLabel = "Settings";
    public const string QuitLabel = "Quit";
    public const string NoticeTitle = "Disconnected";
    public const string NoticeButtonLabel = "OK";

    private UiDocument document = null!;
    private bool starting;

    /// <summary>Fixed seed for offline matches started here (developer command line); null draws one.</summary>
    public int? offlineSeed;

    /// <summary>Loads the match managers before an offline match; set by <see cref="TitleScene"/>.</summary>
    public Func<SceneManager, Task> loadMatchManagers = null!;

    public Button PlayOfflineButton { get; private set; } = null!;

    public Button SettingsButton { get; private set; } = null!;

    public Button QuitButton { get; private set; } = null!;

    /// <summary>Tells why the last match was left when the player did not choose to; hidden otherwise.</summary>
    public UiElement Notice { get; private set; } = null!;

    public Text NoticeText { get; private set; } = null!;

    public Button NoticeButton { get; private set; } = null!;

    /// <summary>Opened over the title by the settings button; the title's buttons come back when it closes.</summary>
    public SettingsCanvasScript Settings { get; private set; } = null!;

    protected override void Awake()
    {
        SettingsManager.EnsureInstance(GameObject.Scene);
        Settings = GameObject.AddComponent<SettingsCanvasScript>(screen => screen.Enabled = false);
        Settings.Closed += () => SetMenuVisible(true);
        document = new UiDocument(nameof(TitleScreen), sortOrder: 10);
        var root = document.Root;
        root.Add(new Image("Backdrop") { Color = Color.FromHex("#1B2A4A").WithAlpha(0.35f) }).Stretch();

        var title = root.Add(new Text("Title", "Mubbels")
        {
            FontSize = 180,
            Color = Color.FromHex("#FFD23F"),
            OutlineColor = Color.FromHex("#3A1F5D"),
            OutlineWidth = 6,
            ShadowColor = Color.Black.WithAlpha(0.35f),
            ShadowOffset = new Vector2(6, 8),
        });
        Center(title, -250, new Vector2(1400, 220));

        var subtitle = root.Add(new Text("Subtitle", "Twenty players. Three rounds. One winner.")
        {
            FontSize = 44,
            Color = Color.White,
            ShadowColor = Color.Black.WithAlpha(0.5f),
        });
        Center(subtitle, -110, new Vector2(1400, 60));

        PlayOfflineButton = MenuButton(root, "PlayOffline", PlayOfflineLabel, 40, Color.FromHex("#3DDC84"));
        SettingsButton = MenuButton(root, "Settings", SettingsLabel, 170, Color.FromHex("#4DA3FF"));
        QuitButton = MenuButton(root, "Quit", QuitLabel, 300, Color.FromHex("#FF6B6B"));

        PlayOfflineButton.Clicked += PlayOffline;
        SettingsButton.Clicked += OpenSettings;
        QuitButton.Clicked += Host.RequestQuit;

        BuildNotice(root);
        if (GroupManager.instance?.leaveMessage is { } message)
        {
            NoticeText.Value = message;
            Notice.Visible = true;
        }
    }

    /// <summary>A card over the title with the message and a button that puts it away; its backdrop holds the
    /// title's buttons off until then.</summary>
    private void BuildNotice(UiElement root)
    {
        Notice = root.Add(new UiElement("Notice") { Visible = false });
        Notice.Stretch();
        UiTheme.AddBackdrop(Notice, "NoticeBackdrop");
        var body = UiTheme.AddCard(Notice, "NoticeCard", NoticeTitle, new Vector2(900, 520), UiTheme.Red);
        NoticeText = body.Add(new Text("NoticeText") { FontSize = 46, Color = UiTheme.Ink });
        NoticeText.Place(Vector2.Zero, new Vector2(0, 150), Vector2.Zero);
        NoticeText.AnchorMax = new Vector2(1, 0);
        NoticeButton = MenuButton(body, "NoticeOk", NoticeButtonLabel, 0, UiTheme.Green);
        NoticeButton.Place(new Vector2(-ButtonSize.X / 2, -ButtonSize.Y), ButtonSize, new Vector2(0.5f, 1));
        NoticeButton.Clicked += () => Notice.Visible = false;
    }

    protected override void OnEnable() => Host.GetSystem<UiSystem>()?.AddDocument(document);

    /// <summary>Shows the settings screen; its back button or the pause key returns to the title.</summary>
    public void OpenSettings()
    {
        if (starting || Settings.Enabled) return;
        SetMenuVisible(false);
        Settings.Open();
    }

    /// <summary>The settings card has its own backdrop; the title's buttons would only show through it.</summary>
    private void SetMenuVisible(bool visible)
    {
        PlayOfflineButton.Visible = SettingsButton.Visible = QuitButton.Visible = visible;
    }

    protected override void OnDisable() => document.System?.RemoveDocument(document);

    /// <summary>Loads the match managers, then starts a match against bots; the map change unloads this screen.</summary>
    public void PlayOffline()
    {
        if (starting) return;
        starting = true;
        PlayOfflineButton.Interactable = false;
        Forget(StartOfflineMatch(), "Starting an offline match failed");
    }

    private async Task StartOfflineMatch()
    {
        try
        {
            await loadMatchManagers(Scenes);
            var manager = GroupManager.instance ?? throw new InvalidOperationException("The match managers did not load.");
            await manager.StartOfflineGame(offlineSeed);
        }
        catch
        {
            if (!IsDestroyed)
            {
                starting = false;
                PlayOfflineButton.Interactable = true;
            }
            throw;
        }
    }

    private static readonly Vector2 ButtonSize = new(520, 104);

    private static void Center(UiElement element, float centerY, Vector2 size) =>
        element.Place(new Vector2(-size.X / 2, centerY - size.Y / 2), size, new Vector2(0.5f, 0.5f));

    private static Button MenuButton(UiElement root, string name, string label, float centerY, Color color)
    {
        var button = root.Add(new Button(name) { Color = color, CornerRadius = 28 });
        Center(button, centerY, ButtonSize);
        var text = button.Add(new Text(name + "Label", label)
        {
            FontSize = 50,
            Color = Color.White,
            OutlineColor = Color.Black.WithAlpha(0.45f),
            OutlineWidth = 3,
        });
        text.Stretch();
        return button;
    }
}
