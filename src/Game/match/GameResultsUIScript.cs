using System.Globalization;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Match;

/// <summary>The results screen at the end of a match: the player's final place and the way out.</summary>
public sealed class GameResultsUIScript : MatchScreen
{
    /// <summary>The daily coin figure shown until the backend's answer replaces it.</summary>
    public const string InitialDailyLimitText = "0/500";

    public static GameResultsUIScript? instance => OneOfAKind.Current<GameResultsUIScript>();

    public Button exitButton { get; private set; } = null!;

    public Text placeText { get; private set; } = null!;

    public Text coinsAmountText { get; private set; } = null!;

    /// <summary>The coin reward panel, transparent until a reward is shown.</summary>
    public UiElement rewardsCanvasGroup { get; private set; } = null!;

    public Text dailyLimitText { get; private set; } = null!;

    public Slider DailyLimitSlider { get; private set; } = null!;

    public Text nextResetTimeText { get; private set; } = null!;

    public UiElement noRewardsCanvasGroup { get; private set; } = null!;

    protected override int SortOrder => 30;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        exitButton.Clicked += OnExitClicked;
    }

    protected override void OnDisable()
    {
        exitButton.Clicked -= OnExitClicked;
        base.OnDisable();
    }

    /// <summary>Seconds each panel and the exit button take to fade in.</summary>
    public const float PanelFadeSeconds = 0.5f;

    public void ShowResults(float place)
    {
        exitButton.Visible = false;
        placeText.Value = place.ToString(CultureInfo.InvariantCulture);
        dailyLimitText.Value = InitialDailyLimitText;
        DailyLimitSlider.SetValueWithoutNotify(0);
        rewardsCanvasGroup.Opacity = 0;
        noRewardsCanvasGroup.Opacity = 0;
        Forget(AwardCoins((int)place), "Showing the coin reward failed");
    }

    /// <summary>
    /// Coins are the backend's to give, and this client has no backend yet (an offline match never has one): the
    /// match earns none, and the no-reward panel brings the way out.
    /// </summary>
    private async Task AwardCoins(int place)
    {
        await NextFrame();
        Log.Info($"No coins for place {place}: there is no backend to award them.");
        ShowNoRewardsPanel();
    }

    private void ShowNoRewardsPanel()
    {
        FadeInExitButton();
        FadeOpacity(noRewardsCanvasGroup, 0, 1, PanelFadeSeconds, Ease.InOutQuad);
    }

    private void FadeInExitButton()
    {
        exitButton.Visible = true;
        FadeOpacity(exitButton, 0, 1, PanelFadeSeconds, Ease.InOutQuad);
    }

    protected override void Build(UiElement root)
    {
        // Light enough that the podium behind the place stays in view.
        root.Add(new Image("ResultsBackdrop") { Color = new Color(0, 0, 0, 0.2f) });
        Label(root, "placeTitle", new Vector2(-400, 120), new Vector2(800, 80), new Vector2(0.5f, 0)).Value = "Your place";
        placeText = Label(root, "placeText", new Vector2(-300, 210), new Vector2(600, 200), new Vector2(0.5f, 0), 180);

        rewardsCanvasGroup = Container(root, "rewardsCanvasGroup");
        rewardsCanvasGroup.Opacity = 0;
        rewardsCanvasGroup.Interactable = false;
        coinsAmountText = Label(rewardsCanvasGroup, "coinsAmountText", new Vector2(-300, -60), new Vector2(600, 100), new Vector2(0.5f, 0.5f), 80);
        dailyLimitText = Label(rewardsCanvasGroup, "dailyLimitText", new Vector2(-300, 60), new Vector2(600, 60), new Vector2(0.5f, 0.5f));
        DailyLimitSlider = rewardsCanvasGroup.Add(new Slider("DailyLimitSlider") { MinValue = 0, MaxValue = 1, Interactable = false });
        DailyLimitSlider.Place(new Vector2(-300, 130), new Vector2(600, 40), new Vector2(0.5f, 0.5f));
        nextResetTimeText = Label(rewardsCanvasGroup, "nextResetTimeText", new Vector2(-300, 190), new Vector2(600, 60), new Vector2(0.5f, 0.5f), 36);

        noRewardsCanvasGroup = Container(root, "noRewardsCanvasGroup");
        noRewardsCanvasGroup.Opacity = 0;
        Label(noRewardsCanvasGroup, "noRewardsText", new Vector2(-400, -40), new Vector2(800, 80), new Vector2(0.5f, 0.5f)).Value = "No coins this time";

        exitButton = root.Add(new Button("exitButton") { Color = Color.FromHex("#2D6CDF"), CornerRadius = 24, Visible = false });
        exitButton.Place(new Vector2(-200, -180), new Vector2(400, 110), new Vector2(0.5f, 1));
        exitButton.Add(new Text("exitButtonLabel", "Leave") { FontSize = 44 });
    }

    private void OnExitClicked()
    {
        exitButton.Interactable = false;
        if (GroupManager.instance is { } match) Forget(match.LeaveGame(), "Leaving from the results failed");
    }
}
