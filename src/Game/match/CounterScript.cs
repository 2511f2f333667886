using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Match;

/// <summary>The "ready" and "go" banners of a round's count-down.</summary>
public sealed class CounterScript : MatchScreen
{
    public Text readyText { get; private set; } = null!;

    public Text goText { get; private set; } = null!;

    protected override int SortOrder => 15;

    public void ShowReadyText() => PopIn(readyText, 0.5f, Ease.OutBack);

    public void ShowGOtext()
    {
        Tweens.Kill(readyText);
        readyText.Visible = false;

        Tweens.Kill(goText);
        goText.Visible = true;
        goText.Scale = Vector2.One;
        var rest = goText.AnchoredPosition;
        Tweens.Shake(goText, () => new Vector3(goText.AnchoredPosition, 0), p => goText.AnchoredPosition = new Vector2(p.X, p.Y), 0.9f,
            new ShakeSettings(4.5f, vibrato: 100, randomness: 90, mode: ShakeRandomness.Full))
            .OnKill(() => goText.AnchoredPosition = rest);
        Tweens.To(() => goText.Scale, s => goText.Scale = s, Vector2.Zero, 1f).SetEase(Ease.InBack).SetTarget(goText)
            .OnComplete(() => goText.Visible = false);
    }

    protected override void Build(UiElement root)
    {
        readyText = Banner(root, "readyText", "READY?");
        goText = Banner(root, "goText", "GO!");
    }

    private static Text Banner(UiElement root, string name, string value)
    {
        var banner = Label(root, name, new Vector2(-500, -100), new Vector2(1000, 200), new Vector2(0.5f, 0.5f), 140);
        banner.Value = value;
        banner.Color = Color.FromHex("#FFC83D");
        banner.Visible = false;
        return banner;
    }
}
