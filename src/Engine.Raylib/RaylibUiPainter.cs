using System.Numerics;
using Mubbels.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>Draws the UI with raylib's 2D shapes, the shipped TTF font and scissor clipping.</summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly FontCache fonts = new();
    private bool fontsReady;
    private readonly Stack<UiRect> clips = new();
    private readonly Dictionary<int, Texture2D> textures = new();
    private const int RingSegments = 96;
    private readonly Vector2[] ringStrip = new Vector2[(RingSegments + 1) * 2];
    private int nextTextureId = 1;

    public bool HasTrueTypeFont => fonts.HasTrueTypeFont;

    /// <summary>Loads a picture for <see cref="DrawTexture"/>; 0 when the file cannot be read.</summary>
    public int LoadTexture(string path)
    {
        if (!File.Exists(path)) return 0;
        var texture = Raylib_cs.Raylib.LoadTexture(path);
        if (texture.Id == 0) return 0;
        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[nextTextureId] = texture;
        return nextTextureId++;
    }

    public Vector2 MeasureText(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize) : MeasureTextEx(fonts.For(fontSize), text, fontSize, 0);

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0)
    {
        if (cornerRadius <= 0.5f) DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
        else DrawRectangleRounded(ToRectangle(rect), Roundness(rect, cornerRadius), Segments(cornerRadius), color.ToRaylib());
    }

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0)
    {
        if (cornerRadius <= 0.5f)
        {
            DrawRectangleLinesEx(ToRectangle(rect), thickness, color.ToRaylib());
            return;
        }
        // Raylib draws rounded outlines outside the rectangle it is given.
        var inner = rect.Inset(thickness);
        DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, MathF.Max(0, cornerRadius - thickness)), Segments(cornerRadius), thickness, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, Color color) => DrawCircleV(center, radius, color.ToRaylib());

    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        // Raylib measures from 3 o'clock; ours from 12 o'clock. Both turn clockwise on screen.
        var start = startDegrees - 90;
        DrawCircleSector(center, radius, start, start + sweepDegrees, Math.Max(8, (int)(Math.Abs(sweepDegrees) / 6)), color.ToRaylib());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        if (innerRadius <= 0)
        {
            FillCircle(center, outerRadius, color);
            return;
        }
        // One strip whose neighbouring quads share their corners exactly: separate sectors leave pinholes along
        // their seams on software rasterizers, which show the scene through a closed iris.
        var segments = RingSegments;
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2 * MathF.PI * (i % segments) / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ringStrip[2 * i] = center + direction * innerRadius;
            ringStrip[2 * i + 1] = center + direction * outerRadius;
        }
        DrawTriangleStrip(ringStrip, ringStrip.Length, color.ToRaylib());
    }

    public void DrawTexture(int textureId, UiRect rect, Color tint)
    {
        if (!textures.TryGetValue(textureId, out var texture)) return;
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRectangle(rect), Vector2.Zero, 0, tint.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        DrawTextEx(fonts.For(fontSize), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), fontSize, 0, color.ToRaylib());
    }

    public void PushClip(UiRect rect)
    {
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        EndScissorMode();
        if (clips.TryPeek(out var outer)) Scissor(outer);
    }

    /// <summary>
    /// Ends any clip left open, so a faulty element cannot clip the next frame. Until every font size is made, makes
    /// one more: a few milliseconds on each of the first frames (the title screen, or the loading screen of a match
    /// started at once) instead of on the frame that first shows a big banner.
    /// </summary>
    public void EndFrame()
    {
        if (!fontsReady) fontsReady = !fonts.PrepareNextSize();
        if (clips.Count == 0) return;
        clips.Clear();
        EndScissorMode();
    }

    public void Dispose()
    {
        fonts.Dispose();
        foreach (var texture in textures.Values) UnloadTexture(texture);
        textures.Clear();
    }

    private static void Scissor(UiRect rect) =>
        BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    private static Rectangle ToRectangle(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static float Roundness(UiRect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);
}
