using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.UI;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Match;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>
/// Tells a first-time player what the bare numbers of the match screens mean: a panel with "QUALIFIED" (or, in a
/// survival round, "OUT") over the places counter, "PLAYERS" and "STARTS IN" in the lobby, "TIME LEFT" over the last seconds, and on the green
/// light map a signal board that says at all times whether to run or to stand still. Drawn under the match
/// screens, around their texts, so their behaviour stays theirs.
/// </summary>
public sealed class MatchHud : UiElement
{
    /// <summary>The green light manager is looked up this often, not every frame.</summary>
    private const double LookupSeconds = 0.5;

    private readonly IMatchView presentation;
    private GreenLightMinigameManager? greenLight;
    private double nextLookup;

    public MatchHud(IMatchView presentation) : base("MatchHud")
    {
        this.presentation = presentation;
        BlocksPointers = false;
        PickingMode = PickingMode.Ignore;
    }

    protected override void DrawSelf(IUiPainter painter)
    {
        var scale = Document?.ScaleFactor ?? 1f;
        if (PlayerDisplayScript.instance is { } display && display.IsAlive())
        {
            Behind(painter, display.joinedPlayerCount, display.lobbyInfoContainer, "PLAYERS", scale);
            Behind(painter, display.startCountdown, display.lobbyInfoClock, "STARTS IN", scale);
            // A survival round counts who is out, not who is through.
            var counted = GroupManager.instance?.currentRound is Deathmatch ? "OUT" : "QUALIFIED";
            Behind(painter, display.classifiedPlayerCount, display.raceInfoContainer, counted, scale);
            Behind(painter, display.roundCountdownText, display.roundCountdownContainer, "TIME LEFT", scale);
        }
        DrawSignal(painter, scale);
    }

    /// <summary>A panel behind a match text and a caption over it, while its container shows.</summary>
    private static void Behind(IUiPainter painter, Text? text, UiElement? container, string caption, float scale)
    {
        if (text is null || container is null || !container.VisibleInHierarchy || !text.VisibleInHierarchy || string.IsNullOrEmpty(text.Value)) return;
        var alpha = Opacity(text);
        if (alpha <= 0.01f) return;
        var size = painter.MeasureText(text.Value, text.FontSize * scale);
        var captionSize = 20 * scale;
        var measured = painter.MeasureText(caption, captionSize);
        var width = MathF.Max(size.X, measured.X) + 56 * scale;
        var height = size.Y + captionSize + 26 * scale;
        var centre = text.ScreenRect.Center;
        var box = new UiRect(centre.X - width / 2, centre.Y - size.Y / 2 - captionSize - 14 * scale, width, height);
        painter.FillRect(box.Translated(new Vector2(0, 5 * scale)), HudTheme.Shadow.WithAlpha(HudTheme.Shadow.A * alpha), 22 * scale);
        painter.FillRect(box, HudTheme.Panel.WithAlpha(HudTheme.Panel.A * alpha), 22 * scale);
        painter.StrokeRect(box, HudTheme.PanelEdge.WithAlpha(HudTheme.PanelEdge.A * alpha), 2 * scale, 22 * scale);
        painter.DrawText(caption, new Vector2(box.Center.X - measured.X / 2, box.Y + 8 * scale), captionSize, HudTheme.Muted.WithAlpha(alpha));
    }

    private static float Opacity(UiElement element)
    {
        var opacity = 1f;
        for (var e = element; e is not null; e = e.Parent) opacity *= Math.Clamp(e.Opacity, 0f, 1f);
        return opacity;
    }

    /// <summary>Two lamps and a word in the top left corner: red "STOP!" or green "GO!".</summary>
    private void DrawSignal(IUiPainter painter, float scale)
    {
        var now = presentation.Host.Time.UnscaledTime;
        if (now >= nextLookup || (greenLight is not null && !greenLight.IsAlive()))
        {
            nextLookup = now + LookupSeconds;
            greenLight = presentation.Host.Scenes.FindComponent<GreenLightMinigameManager>();
        }
        if (!greenLight.IsAlive() || greenLight is not { IsActiveAndEnabled: true } manager) return;
        if (GroupManager.instance is { isSpectating: true } or { hasGameFinished: true }) return;

        var red = manager.isRedLight;
        var lamp = 30 * scale;
        var box = new UiRect(32 * scale, 32 * scale, 300 * scale, lamp * 4 + 36 * scale);
        painter.FillRect(box.Translated(new Vector2(0, 6 * scale)), HudTheme.Shadow, 26 * scale);
        painter.FillRect(box, HudTheme.Ink.WithAlpha(0.9f), 26 * scale);
        painter.StrokeRect(box, HudTheme.PanelEdge, 2 * scale, 26 * scale);
        var x = box.X + 18 * scale + lamp;
        var top = new Vector2(x, box.Y + 18 * scale + lamp);
        var bottom = new Vector2(x, box.Bottom - 18 * scale - lamp);
        painter.FillCircle(top, lamp, red ? HudTheme.Bad : HudTheme.Bad.WithAlpha(0.18f));
        painter.FillCircle(bottom, lamp, red ? HudTheme.Good.WithAlpha(0.18f) : HudTheme.Good);

        var word = red ? "STOP!" : "GO!";
        var hint = red ? "don't move" : "run to the finish";
        var wordSize = 56 * scale;
        var hintSize = 20 * scale;
        var left = x + lamp + 20 * scale;
        var measured = painter.MeasureText(word, wordSize);
        var wordY = box.Center.Y - (measured.Y + hintSize) / 2;
        painter.DrawText(word, new Vector2(left + 3 * scale, wordY + 4 * scale), wordSize, HudTheme.Shadow);
        painter.DrawText(word, new Vector2(left, wordY), wordSize, red ? HudTheme.Bad : HudTheme.Good);
        painter.DrawText(hint, new Vector2(left, wordY + measured.Y), hintSize, HudTheme.Muted);
    }
}
