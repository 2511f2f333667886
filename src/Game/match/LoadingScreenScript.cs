using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Match;

/// <summary>The iris that closes over the screen while a map loads and opens again when it is in.</summary>
public sealed class LoadingScreenScript : MatchScreen
{
    private const float IrisSeconds = 0.7f;

    public static LoadingScreenScript? instance => OneOfAKind.Current<LoadingScreenScript>();

    /// <summary>The full-screen image whose hole is the opening circle.</summary>
    public IrisMask image { get; private set; } = null!;

    /// <summary>The loading screen's own canvas; drawn only while loading.</summary>
    public UiDocument canvas => Document;

    /// <summary>Openness of the circle: 1 fully open (screen visible), 0 closed.</summary>
    public float circleSize
    {
        get => image.Openness;
        set => image.Openness = value;
    }

    public Tween? currentTween { get; private set; }

    /// <summary>True once the iris has begun to open at least once: from then on the player sees the match.</summary>
    public bool HasOpened { get; private set; }

    protected override int SortOrder => 100;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        base.Awake();
        canvas.Enabled = false;
        circleSize = 1;
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    /// <summary>Closes the iris; completes when the screen is covered.</summary>
    public async Task ShowLoadingScreen()
    {
        canvas.Enabled = true;
        currentTween?.Kill();
        var closing = Tweens.To(() => circleSize, v => circleSize = v, 0, IrisSeconds).SetEase(Ease.OutQuart).SetTarget(this);
        currentTween = closing;
        await closing;
    }

    /// <summary>Covers the screen without the closing animation, for a start with nothing on screen to close over.</summary>
    public void CoverAtOnce()
    {
        canvas.Enabled = true;
        currentTween?.Kill();
        currentTween = null;
        circleSize = 0;
    }

    public void HideLoadingScreen()
    {
        if (!canvas.Enabled) return;
        HasOpened = true;
        currentTween?.Kill();
        circleSize = 0;
        currentTween = Tweens.To(() => circleSize, v => circleSize = v, 1, IrisSeconds).SetEase(Ease.InOutQuad).SetTarget(this)
            .OnComplete(() =>
            {
                currentTween = null;
                canvas.Enabled = false;
            });
    }

    protected override void Build(UiElement root)
    {
        image = root.Add(new IrisMask("LoadingIris") { Color = Color.FromHex("#1B1464") });
    }
}
