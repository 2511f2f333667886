using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls;

namespace Mubbels.Game.UI;

/// <summary>
/// The game's standard button: a rounded slab standing on a darker lip, with a label. Every press punches its
/// scale and plays its click on the shared interface sound source.
/// </summary>
public class MubbelButton : Button
{
    public const float PunchSeconds = 0.5f;
    public const float PunchFraction = 0.1f;

    /// <summary>How far onto its lip a held button sinks.</summary>
    private const float SinkFraction = 0.6f;

    private readonly TweenSystem tweens;

    public MubbelButton(string name, string label, TweenSystem tweens) : base(name)
    {
        this.tweens = tweens;
        CornerRadius = 34f;
        Label = Add(new Text(name + "Label", label)
        {
            FontSize = 46,
            Color = Color.White,
            OutlineColor = Color.Black.WithAlpha(0.3f),
            OutlineWidth = 2.5f,
            Wrap = false,
        });
        Label.Stretch(bottom: LipHeight);
        Clicked += OnPressed;
        PressedDown += () => Label.Stretch(top: LipHeight * SinkFraction, bottom: LipHeight * (1f - SinkFraction));
        Released += () => Label.Stretch(bottom: LipHeight);
    }

    public Text Label { get; }

    public AudioClip? ClipToPlayOnButtonPress { get; set; }

    /// <summary>Non-zero: a press punches the button's scale.</summary>
    public float PunchScale { get; set; } = 1f;

    /// <summary>Own units of the darker band under the face.</summary>
    public float LipHeight { get; set; } = 10f;

    /// <summary>The lip's colour; null darkens the face colour.</summary>
    public Color? LipColor { get; set; }

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var lip = ToScreenLength(LipHeight);
        var radius = Math.Clamp(ToScreenLength(CornerRadius), 0f, MathF.Min(rect.Width, rect.Height - lip) * 0.5f);
        var tint = CurrentTint;
        var face = Color * tint;
        var under = (LipColor ?? new Color(Color.R * 0.72f, Color.G * 0.72f, Color.B * 0.72f, Color.A)) * tint;
        // A held button sinks onto its lip.
        var sink = IsPressed ? lip * SinkFraction : 0f;
        painter.FillRect(rect with { Y = rect.Y + lip, Height = rect.Height - lip }, Tinted(under), radius);
        painter.FillRect(rect with { Y = rect.Y + sink, Height = rect.Height - lip }, Tinted(face), radius);
    }

    private void OnPressed()
    {
        tweens.Kill(this, complete: true);
        if (PunchScale != 0f)
            tweens.Punch(this, () => Scale, s => Scale = s, Scale * PunchFraction, PunchSeconds, vibrato: 10, elasticity: 1f);
        if (ClipToPlayOnButtonPress is { } clip) SettingsManager.Instance?.uiSoundSource.PlayOneShot(clip);
    }
}
