using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Match;

/// <summary>The "qualified" / "eliminated" banner shown to the local player when its round is decided.</summary>
public sealed class QualifyScreenScript : MatchScreen
{
    public Text qualifiedText { get; private set; } = null!;

    public Text eliminatedText { get; private set; } = null!;

    public AudioSource? audioSource { get; set; }

    public AudioClip? qualifiedSound { get; set; }

    public AudioClip? eliminatedSound { get; set; }

    protected override int SortOrder => 20;

    public void SetQualifyText(bool isQualified)
    {
        var (banner, sound) = isQualified ? (qualifiedText, qualifiedSound) : (eliminatedText, eliminatedSound);
        if (sound is not null) audioSource?.PlayOneShot(sound);
        PopIn(banner, 0.3f, Ease.OutBack);
    }

    /// <summary>Takes both banners off the screen.</summary>
    public void Hide()
    {
        Tweens.Kill(qualifiedText);
        Tweens.Kill(eliminatedText);
        qualifiedText.Visible = false;
        eliminatedText.Visible = false;
    }

    protected override void Build(UiElement root)
    {
        qualifiedText = Banner(root, "qualifiedText", "QUALIFIED!", Color.FromHex("#4CD964"));
        eliminatedText = Banner(root, "eliminatedText", "ELIMINATED", Color.FromHex("#FF3B30"));
    }

    protected override void OnDisable()
    {
        qualifiedText.Visible = false;
        eliminatedText.Visible = false;
        base.OnDisable();
    }

    private static Text Banner(UiElement root, string name, string value, Color color)
    {
        var banner = Label(root, name, new Vector2(-600, -100), new Vector2(1200, 200), new Vector2(0.5f, 0.5f), 120);
        banner.Value = value;
        banner.Color = color;
        banner.Visible = false;
        return banner;
    }
}
