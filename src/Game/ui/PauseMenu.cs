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
using Mubbels.Game.Match;

namespace Mubbels.Game.UI;

/// <summary>
/// The in-match menu, opened by the pause action (Escape, Start) or the button in the top right corner: resume,
/// settings, or leave the match. The match itself runs on; while the menu is open the character ignores the
/// player's input and the cursor is free.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string DocumentName = "PauseMenu";
    public const int SortOrder = 50;

    public const string ResumeLabel = "Resume";
    public const string SettingsLabel = "Settings";
    public const string LeaveLabel = "Leave match";

    private static readonly string[] GameplayActions =
    [
        ActionNames.Move, ActionNames.Look, ActionNames.Jump, ActionNames.Grab,
        ActionNames.Emote1, ActionNames.Emote2, ActionNames.Emote3, ActionNames.Emote4,
    ];

    private const float PauseButtonSize = 120f;

    private readonly List<InputAction> silencedActions = new();
    private UiDocument document = null!;
    private InputSystem? input;
    private bool cursorWasLocked;
    private bool hidJoystick;
    private bool leaving;

    public UiElement Menu { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public MubbelButton ResumeButton { get; private set; } = null!;

    public MubbelButton SettingsButton { get; private set; } = null!;

    public MubbelButton LeaveButton { get; private set; } = null!;

    public SettingsCanvasScript Settings { get; private set; } = null!;

    public bool IsOpen => Menu.Visible;

    protected override void Awake()
    {
        input = Host.GetSystem<InputSystem>();
        SettingsManager.EnsureInstance(GameObject.Scene);
        Settings = GameObject.AddComponent<SettingsCanvasScript>(screen =>
        {
            screen.Enabled = false;
            screen.closeWithPauseAction = false;
        });
        Build();
    }

    protected override void OnEnable() => Host.GetSystem<UiSystem>()?.AddDocument(document);

    protected override void OnDisable()
    {
        Close();
        document.System?.RemoveDocument(document);
    }

    protected override void Update()
    {
        var available = IsAvailable;
        PauseButton.Visible = available && !IsOpen;
        if (IsOpen && !available)
        {
            Close();
            return;
        }
        if (input?.FindAction(ActionNames.Pause) is not { PressedThisFrame: true }) return;
        if (Settings.Enabled) Settings.Close();
        else if (IsOpen) Close();
        else if (available) Open();
    }

    /// <summary>In a running match, or in a scene of its own without one.</summary>
    public bool IsAvailable =>
        !leaving && GroupManager.instance is null or { isLobbyLoaded: true, hasGameFinished: false, isLeavingGame: false };

    public void Open()
    {
        if (IsOpen || !IsAvailable) return;
        Menu.Visible = true;
        PauseButton.Visible = false;
        LeaveButton.Visible = GroupManager.instance is not null;
        SilenceGameplay(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (Settings.Enabled) Settings.Close();
        Menu.Visible = false;
        SilenceGameplay(false);
    }

    public void OpenSettings() => Settings.Open();

    /// <summary>Leaves the match for the main menu.</summary>
    public void LeaveMatch()
    {
        if (leaving || GroupManager.instance is not { } match) return;
        leaving = true;
        Close();
        Forget(match.LeaveGame(), "Leaving the match failed");
    }

    private void SilenceGameplay(bool silence)
    {
        if (input is null) return;
        if (silence)
        {
            cursorWasLocked = input.CursorLocked;
            input.CursorLocked = false;
            silencedActions.Clear();
            foreach (var name in GameplayActions)
            {
                if (input.FindAction(name) is not { Enabled: true } action) continue;
                action.Enabled = false;
                silencedActions.Add(action);
            }
            if (VirtualJoystick.instance is { disabledForcefully: false } joystick)
            {
                joystick.DisableJoystickForcefully();
                hidJoystick = true;
            }
            return;
        }
        foreach (var action in silencedActions) action.Enabled = true;
        silencedActions.Clear();
        // The match may have taken the stick away meanwhile (the player was eliminated): it stays away then.
        if (hidJoystick && GroupManager.instance is not { touchControlsHidden: true }) VirtualJoystick.instance?.EnableJoystickForcefully();
        hidJoystick = false;
        if (!leaving) input.CursorLocked = cursorWasLocked;
    }

    private void Build()
    {
        var tweens = Host.RequireSystem<TweenSystem>();
        var click = GameSounds.ButtonClick();
        document = new UiDocument(DocumentName, SortOrder);
        var frame = document.Root.Add(new SafeArea("SafeArea"));

        PauseButton = frame.Add(new Button("PauseButton") { Color = Color.White.WithAlpha(0.9f), CornerRadius = PauseButtonSize * 0.5f });
        // Under the qualified counter, which holds the top right corner.
        PauseButton.Place(new Vector2(-PauseButtonSize - 40f, 170f), new Vector2(PauseButtonSize), new Vector2(1f, 0f));
        foreach (var x in (float[])[-22f, 8f])
        {
            var bar = PauseButton.Add(new Image("PauseBar") { Color = UiTheme.DeepPurple, CornerRadius = 5f, PickingMode = PickingMode.Ignore });
            bar.Place(new Vector2(x, -26f), new Vector2(14f, 52f), new Vector2(0.5f, 0.5f));
        }
        PauseButton.Clicked += Open;

        Menu = document.Root.Add(new UiElement("Menu") { Visible = false });
        Menu.Stretch();
        UiTheme.AddBackdrop(Menu, "Backdrop");
        var body = UiTheme.AddCard(Menu, "MenuCard", "Menu", new Vector2(720f, 640f), UiTheme.Purple);

        ResumeButton = MenuButton(body, "Resume", ResumeLabel, 0, UiTheme.Green, tweens, click);
        SettingsButton = MenuButton(body, "OpenSettings", SettingsLabel, 1, UiTheme.Blue, tweens, click);
        LeaveButton = MenuButton(body, "Leave", LeaveLabel, 2, UiTheme.Red, tweens, click);
        ResumeButton.Clicked += Close;
        SettingsButton.Clicked += OpenSettings;
        LeaveButton.Clicked += LeaveMatch;
    }

    private static MubbelButton MenuButton(UiElement body, string name, string label, int row, Color color, TweenSystem tweens, AudioClip click)
    {
        var button = body.Add(new MubbelButton(name, label, tweens) { Color = color, ClipToPlayOnButtonPress = click });
        button.Place(new Vector2(-240f, row * 150f + 10f), new Vector2(480f, 118f), new Vector2(0.5f, 0f));
        return button;
    }
}
