using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Character;
using Mubbels.Game.Presentation.Character;
using EngineCamera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>
/// What floats over the characters on screen: their name labels (the user's own in gold with an arrow over it),
/// the emote bubbles and, while spectating, whom the camera is showing. Drawn straight from the characters each
/// frame, projected through the camera that draws.
/// </summary>
public sealed class CharacterOverlay : UiElement
{
    /// <summary>Labels further than this from the camera are not drawn.</summary>
    public const float LabelDistance = 32f;

    private const float PopSeconds = 0.22f;
    private const float FadeSeconds = 0.3f;

    /// <summary>A label more than this share under a nearer one fades out.</summary>
    private const float MaxCoveredShare = 0.2f;

    private const float DeclutterFadeSeconds = 0.25f;

    private readonly IMatchView presentation;
    private readonly List<NameLabel> labels = new();
    private readonly List<NameLabel> nearFirst = new();
    private readonly List<UiRect> kept = new();
    private readonly Dictionary<CharacterPresenter, float> visibility = new(ReferenceEqualityComparer.Instance);

    public CharacterOverlay(IMatchView presentation) : base("CharacterOverlay")
    {
        this.presentation = presentation;
        BlocksPointers = false;
    }

    protected override void DrawSelf(IUiPainter painter)
    {
        var camera = EngineCamera.FindMain(presentation.Host);
        var screen = ScreenRect.Size;
        if (camera is null || screen.X <= 0 || screen.Y <= 0) return;
        var scale = Document?.ScaleFactor ?? 1f;
        labels.Clear();
        foreach (var presenter in presentation.Presenters)
        {
            if (!presenter.IsAlive() || !presenter.IsShown) continue;
            if (Layout(painter, camera, screen, scale, presenter) is { } label) labels.Add(label);
        }
        Declutter((float)presentation.Host.Time.UnscaledDeltaTime);
        // Far labels first, so nearer ones cover them; the user's own goes on top of all.
        labels.Sort(static (a, b) => a.IsYou != b.IsYou ? (a.IsYou ? 1 : -1) : b.Depth.CompareTo(a.Depth));
        foreach (var label in labels) DrawLabel(painter, scale, label, visibility.GetValueOrDefault(label.Presenter, 1f));
        DrawBubbles(painter, camera, screen, scale);
        DrawSpectating(painter, screen, scale);
    }

    private static NameLabel? Layout(IUiPainter painter, EngineCamera camera, Vector2 screen, float scale, CharacterPresenter presenter)
    {
        var character = presenter.Character;
        var info = character?.playerInfo;
        var isYou = character?.IsLocalPlayer == true;
        if (info is { IsLabelShown: false }) return null;
        var anchor = camera.WorldToScreenPoint(presenter.HeadTop + new Vector3(0, 0.28f, 0), screen);
        if (anchor.Z <= 0.3f || anchor.Z > LabelDistance || !OnScreen(anchor, screen)) return null;
        var name = string.IsNullOrWhiteSpace(info?.PlayerName) ? (isYou ? "You" : "") : info!.PlayerName;
        if (name.Length == 0 && !isYou) return null;

        // Far labels shrink harder than the characters do, so a crowd in the distance does not become a wall of names.
        var near = Math.Clamp(1.3f - anchor.Z / (LabelDistance * 0.6f), 0.45f, 1f);
        var fontSize = (isYou ? 30 : 24) * scale * near;
        var size = painter.MeasureText(name, fontSize);
        var pad = new Vector2(fontSize * 0.45f, fontSize * 0.16f);
        var box = new UiRect(anchor.X - size.X / 2 - pad.X, anchor.Y - size.Y - pad.Y * 2, size.X + pad.X * 2, size.Y + pad.Y * 2);
        return new NameLabel(presenter, name, isYou, anchor.Z, new Vector2(anchor.X, anchor.Y), box, fontSize, pad, near);
    }

    /// <summary>
    /// A label mostly covered by a nearer one fades out, and back in once it is clear; the user's own always shows.
    /// Fading instead of dropping keeps labels from flickering as characters pass each other.
    /// </summary>
    private void Declutter(float deltaTime)
    {
        nearFirst.Clear();
        nearFirst.AddRange(labels);
        nearFirst.Sort(static (a, b) => a.IsYou != b.IsYou ? (a.IsYou ? -1 : 1) : a.Depth.CompareTo(b.Depth));
        kept.Clear();
        var step = deltaTime / DeclutterFadeSeconds;
        foreach (var label in nearFirst)
        {
            var covered = !label.IsYou && IsCovered(label.Box, kept);
            if (!covered) kept.Add(label.Box);
            var shown = visibility.GetValueOrDefault(label.Presenter, 1f);
            visibility[label.Presenter] = Math.Clamp(shown + (covered ? -step : step), 0f, 1f);
        }
        if (visibility.Count <= presentation.Presenters.Count) return;
        foreach (var gone in visibility.Keys.Where(static p => !p.IsAlive()).ToList()) visibility.Remove(gone);
    }

    private static float CoveredShare(UiRect box, UiRect by)
    {
        var width = MathF.Min(box.Right, by.Right) - MathF.Max(box.Left, by.Left);
        var height = MathF.Min(box.Bottom, by.Bottom) - MathF.Max(box.Top, by.Top);
        if (width <= 0 || height <= 0) return 0;
        return width * height / MathF.Max(1f, box.Width * box.Height);
    }

    private static void DrawLabel(IUiPainter painter, float scale, in NameLabel label, float shown)
    {
        var fade = Math.Clamp((LabelDistance - label.Depth) / 6f, 0, 1) * shown;
        if (fade <= 0.01f) return;
        var box = label.Box;
        var fill = label.IsYou ? HudTheme.Gold : HudTheme.Ink.WithAlpha(0.62f);
        var ink = label.IsYou ? HudTheme.Ink : Color.White;
        painter.FillRect(box.Translated(new Vector2(0, 3 * scale)), HudTheme.Shadow.WithAlpha(0.35f * fade), box.Height / 2);
        painter.FillRect(box, fill.WithAlpha(fill.A * fade), box.Height / 2);
        painter.DrawText(label.Name, new Vector2(box.X + label.Pad.X, box.Y + label.Pad.Y), label.FontSize, ink.WithAlpha(fade));
        if (!label.IsYou) return;

        // A bobbing arrow over the user's own character.
        var bob = MathF.Sin((float)label.Presenter.Time.UnscaledTime * 5) * 6 * scale;
        var tip = new Vector2(label.Anchor.X, box.Y - 8 * scale + bob);
        var r = 34 * scale * label.Near;
        painter.FillPie(tip with { Y = tip.Y + 5 * scale }, r + 8 * scale, -32, 64, HudTheme.Ink);
        painter.FillPie(tip, r, -30, 60, HudTheme.Gold);
    }

    private void DrawBubbles(IUiPainter painter, EngineCamera camera, Vector2 screen, float scale)
    {
        if (EmoteUIManager.instance is not { } emotes) return;
        var now = presentation.Host.Time.TimeAsDouble;
        foreach (var bubble in emotes.Bubbles)
        {
            if (!bubble.Target.IsAlive()) continue;
            var head = presentation.PresenterOf(bubble.Target)?.HeadTop ?? bubble.Target.Position + new Vector3(0, 1.4f, 0);
            var anchor = camera.WorldToScreenPoint(head + new Vector3(0, 0.9f, 0), screen);
            if (anchor.Z <= 0.3f || !OnScreen(anchor, screen)) continue;
            var age = (float)(now - bubble.ShownAt);
            var left = emotes.BubbleSeconds - age;
            var pop = Math.Clamp(age / PopSeconds, 0, 1);
            var alpha = Math.Clamp(left / FadeSeconds, 0, 1);
            var near = Math.Clamp(1.3f - anchor.Z / 40f, 0.6f, 1.1f);
            var s = scale * near * Math.Max(0.01f, Easing.Evaluate(Ease.OutBack, pop));
            var caption = EmoteFace.Caption(bubble.Emote);
            var fontSize = 26 * s;
            var text = painter.MeasureText(caption, fontSize);
            var radius = 30 * s;
            var width = radius * 2 + text.X + 34 * s;
            var height = radius * 2 + 20 * s;
            var box = new UiRect(anchor.X - width / 2, anchor.Y - height - 18 * s, width, height);
            painter.FillRect(box.Translated(new Vector2(0, 5 * s)), HudTheme.Shadow.WithAlpha(0.4f * alpha), height / 2);
            painter.FillPie(new Vector2(anchor.X, box.Bottom - 4 * s), 22 * s, 160, 40, Color.White.WithAlpha(alpha));
            painter.FillRect(box, Color.White.WithAlpha(alpha), height / 2);
            EmoteFace.Draw(painter, bubble.Emote, new Vector2(box.X + 10 * s + radius, box.Center.Y), radius, alpha);
            painter.DrawText(caption, new Vector2(box.X + radius * 2 + 22 * s, box.Center.Y - text.Y / 2), fontSize, HudTheme.Ink.WithAlpha(alpha));
        }
    }

    private void DrawSpectating(IUiPainter painter, Vector2 screen, float scale)
    {
        if (presentation.SpectatedName() is not { } name) return;
        var fontSize = 40 * scale;
        var captionSize = 24 * scale;
        var nameSize = painter.MeasureText(name, fontSize);
        var width = MathF.Max(nameSize.X, 260 * scale) + 150 * scale;
        var height = 104 * scale;
        // Top left, where nothing else is while spectating: the middle belongs to the watched character.
        var box = new UiRect(32 * scale, 32 * scale, width, height);
        painter.FillRect(box.Translated(new Vector2(0, 6 * scale)), HudTheme.Shadow, height / 2);
        painter.FillRect(box, HudTheme.Panel, height / 2);
        painter.StrokeRect(box, HudTheme.PanelEdge, 3 * scale, height / 2);
        var eye = new Vector2(box.X + 62 * scale, box.Center.Y);
        painter.FillRect(new UiRect(eye.X - 34 * scale, eye.Y - 18 * scale, 68 * scale, 36 * scale), HudTheme.Gold, 18 * scale);
        painter.FillCircle(eye, 14 * scale, HudTheme.Ink);
        painter.DrawText("SPECTATING", new Vector2(box.X + 116 * scale, box.Y + 12 * scale), captionSize, HudTheme.Muted);
        painter.DrawText(name, new Vector2(box.X + 116 * scale, box.Y + 40 * scale), fontSize, Color.White);
    }

    private static bool IsCovered(UiRect box, List<UiRect> by)
    {
        foreach (var other in by)
        {
            if (CoveredShare(box, other) > MaxCoveredShare) return true;
        }
        return false;
    }

    /// <summary>A name label laid out for this frame: where it goes, how big, and how far its character is.</summary>
    private readonly record struct NameLabel(CharacterPresenter Presenter, string Name, bool IsYou, float Depth, Vector2 Anchor,
        UiRect Box, float FontSize, Vector2 Pad, float Near);

    private static bool OnScreen(Vector3 point, Vector2 screen) =>
        point.X > -200 && point.X < screen.X + 200 && point.Y > -200 && point.Y < screen.Y + 200;
}
