using System.Globalization;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Account;
using SharedLibrary.Wire;

namespace Mubbels.Game.Match;

/// <summary>
/// The match HUD: the lobby's player count and start clock, the qualified-players corner and the last-30-seconds
/// count-down of a round, the spectator controls and the white flash used at map changes.
/// </summary>
public sealed class PlayerDisplayScript : MatchScreen
{
    /// <summary>The round count-down shows once this many seconds or fewer remain.</summary>
    public const int CountdownShownFromSeconds = 30;

    private const double StartClockInterval = 0.1;

    private CancellationTokenSource? startClock;

    public static PlayerDisplayScript? instance => OneOfAKind.Current<PlayerDisplayScript>();

    public Text joinedPlayerCount { get; private set; } = null!;

    public Text classifiedPlayerCount { get; private set; } = null!;

    public Text startCountdown { get; private set; } = null!;

    public Text roundCountdownText { get; private set; } = null!;

    public UiElement lobbyInfoContainer { get; private set; } = null!;

    public UiElement lobbyInfoClock { get; private set; } = null!;

    public UiElement raceInfoContainer { get; private set; } = null!;

    /// <summary>Faded in as a group through its opacity.</summary>
    public UiElement roundCountdownContainer { get; private set; } = null!;

    public UiElement spectateContainer { get; private set; } = null!;

    public Image WhiteScreenFade { get; private set; } = null!;

    public int maxPlayersBeforeStarting { get; private set; }

    public int playersAllowedToClassify { get; private set; }

    public Button spectateNextPlayerButton { get; private set; } = null!;

    public Button exitButton { get; private set; } = null!;

    public int CurrentElapsedSeconds { get; private set; }

    public bool isRoundCountdownActive { get; private set; }

    protected override int SortOrder => 10;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    public void InitializeGroupUI(RoomSettings groupSettings)
    {
        maxPlayersBeforeStarting = groupSettings.MaxPlayersAllowedInRoom;
        UpdateJoinedPlayersCountText(0);
        lobbyInfoContainer.Visible = true;
        lobbyInfoClock.Visible = true;
        WhiteScreenFade.Visible = false;
        startClock?.Cancel();
        startClock = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Forget(RunStartClock(groupSettings.TimeBeforeStartingGame, startClock.Token), "The lobby's start clock failed");
    }

    public void UpdateJoinedPlayersCountText(int playersInRoomCount) =>
        joinedPlayerCount.Value = Fraction(playersInRoomCount, maxPlayersBeforeStarting);

    public void InitializeGameUI(int playersAllowedInGoal)
    {
        lobbyInfoContainer.Visible = false;
        lobbyInfoClock.Visible = false;
        roundCountdownContainer.Visible = false;
        raceInfoContainer.Visible = true;
        playersAllowedToClassify = playersAllowedInGoal;
        isRoundCountdownActive = false;
    }

    public void UpdateCornerText(int left, int right) => classifiedPlayerCount.Value = Fraction(left, right);

    /// <summary>Counts down the round's last 30 seconds; the first shown second fades the count-down in.</summary>
    public void SetRoundCountdownElapsedTime(int ElapsedSeconds, int MaxRoundTime)
    {
        if (ElapsedSeconds == CurrentElapsedSeconds) return;
        CurrentElapsedSeconds = ElapsedSeconds;
        var remaining = MaxRoundTime - ElapsedSeconds;
        if (remaining < 0 || remaining > CountdownShownFromSeconds) return;
        if (!isRoundCountdownActive)
        {
            isRoundCountdownActive = true;
            roundCountdownContainer.Visible = true;
            FadeOpacity(roundCountdownContainer, 0, 1, 0.5f, TweenSystem.DefaultEase);
        }
        roundCountdownText.Value = remaining.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSpectateUIActive(bool active) => spectateContainer.Visible = active;

    /// <summary>The screen flashes white: in over <paramref name="FadeTime"/>, then out again.</summary>
    public void ShowWhiteScreenFade(float FadeTime)
    {
        Tweens.Kill(WhiteScreenFade);
        WhiteScreenFade.Visible = true;
        WhiteScreenFade.Opacity = 0;
        Tweens.Fade(WhiteScreenFade, () => WhiteScreenFade.Opacity, a => WhiteScreenFade.Opacity = a, 1, FadeTime)
            .SetEase(Ease.InOutCirc)
            .OnComplete(() => Tweens.Fade(WhiteScreenFade, () => WhiteScreenFade.Opacity, a => WhiteScreenFade.Opacity = a, 0, FadeTime)
                .SetEase(Ease.InOutCirc)
                .OnComplete(() => WhiteScreenFade.Visible = false));
    }

    /// <summary>Takes every in-match element off the screen, for the final results.</summary>
    public void HideMatchInterface()
    {
        lobbyInfoContainer.Visible = false;
        lobbyInfoClock.Visible = false;
        raceInfoContainer.Visible = false;
        roundCountdownContainer.Visible = false;
        spectateContainer.Visible = false;
    }

    protected override void Build(UiElement root)
    {
        lobbyInfoContainer = Container(root, "lobbyInfoContainer", visible: false);
        joinedPlayerCount = Label(lobbyInfoContainer, "joinedPlayerCount", new Vector2(-300, 40), new Vector2(600, 80), new Vector2(0.5f, 0));
        lobbyInfoClock = Container(root, "lobbyInfoClock", visible: false);
        startCountdown = Label(lobbyInfoClock, "startCountdown", new Vector2(-300, 130), new Vector2(600, 80), new Vector2(0.5f, 0));

        raceInfoContainer = Container(root, "raceInfoContainer", visible: false);
        classifiedPlayerCount = Label(raceInfoContainer, "classifiedPlayerCount", new Vector2(-340, 40), new Vector2(300, 80), new Vector2(1, 0));

        roundCountdownContainer = Container(root, "roundCountdownContainer", visible: false);
        roundCountdownText = Label(roundCountdownContainer, "roundCountdownText", new Vector2(-150, 40), new Vector2(300, 100), new Vector2(0.5f, 0), 80);

        spectateContainer = Container(root, "spectateContainer", visible: false);
        spectateNextPlayerButton = ButtonWithLabel(spectateContainer, "spectateNextPlayerButton", "Next player", new Vector2(-420, -160));
        spectateNextPlayerButton.Clicked += () => GroupManager.instance?.SpectateNextPlayer();
        exitButton = ButtonWithLabel(spectateContainer, "exitButton", "Exit", new Vector2(20, -160));
        exitButton.Clicked += () =>
        {
            if (GroupManager.instance is { } match) Forget(match.FinishGame(), "Finishing the match from the spectator screen failed");
        };

        WhiteScreenFade = root.Add(new Image("WhiteScreenFade") { Color = Color.White, Visible = false, BlocksPointers = false });
    }

    private async Task RunStartClock(int timeBeforeStartingGame, CancellationToken cancellation)
    {
        while (true)
        {
            var remaining = timeBeforeStartingGame - (int)GlobalNetworkVariables.NetworkTime();
            startCountdown.Value = remaining.ToString(CultureInfo.InvariantCulture);
            if (remaining <= 0) return;
            await Tasks.Delay(StartClockInterval, realtime: true, cancellation);
        }
    }

    private static Button ButtonWithLabel(UiElement parent, string name, string label, Vector2 position)
    {
        var button = parent.Add(new Button(name) { Color = Color.FromHex("#2D6CDF"), CornerRadius = 24 });
        button.Place(position, new Vector2(400, 110), new Vector2(0.5f, 1));
        button.Add(new Text(name + "Label", label) { FontSize = 44 });
        return button;
    }

    private static string Fraction(int left, int right) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, right);
}
