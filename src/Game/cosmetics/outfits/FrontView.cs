using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// Draws an outfit as a flat sticker seen from the front, with the UI painter: every piece projected to its
/// outline on screen, back to front, first all of them a little larger in ink (the sticker edge), then in colour.
/// </summary>
public static class FrontView
{
    /// <summary>Model height the drawing is fitted to: from the floor to just above a tall hat.</summary>
    public const float ModelHeight = 1.75f;

    private static readonly Color Ink = Color.FromHex("#1B1636");

    /// <summary>Draws <paramref name="look"/> standing on the bottom of <paramref name="area"/>, centred, scaled to its height.</summary>
    public static void Draw(IUiPainter painter, OutfitLook look, UiRect area, float alpha = 1f)
    {
        var scale = area.Height / ModelHeight;
        var feet = new Vector2(area.Center.X, area.Bottom);
        var shapes = Project(look, feet, scale);
        var edge = MathF.Max(1.5f, scale * 0.025f);
        foreach (var shape in shapes) Fill(painter, shape, edge, Ink.WithAlpha(alpha));
        foreach (var shape in shapes) Fill(painter, shape, 0, shape.Color.WithAlpha(alpha));
        DrawEyes(painter, look.Eyes, look.EyeGlow, feet, scale, alpha);
    }

    private static List<Flat> Project(OutfitLook look, Vector2 feet, float scale)
    {
        var shapes = new List<Flat>(look.Pieces.Count);
        foreach (var item in look.Pieces)
        {
            var piece = item.Piece;
            var centre = LookBones.RestPivot(piece.Bone) + piece.Position;
            var rotation = EulerAngles.ToQuaternion(piece.Euler);
            var half = Vector3.Abs(piece.Size) / 2;
            var x = Vector3.Transform(Vector3.UnitX * half.X, rotation);
            var y = Vector3.Transform(Vector3.UnitY * half.Y, rotation);
            var z = Vector3.Transform(Vector3.UnitZ * half.Z, rotation);
            var extent = new Vector2(MathF.Abs(x.X) + MathF.Abs(y.X) + MathF.Abs(z.X), MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y));
            var axis = Vector3.Transform(Vector3.UnitY, rotation);
            if (piece.Shape == PieceShape.Dome)
            {
                // A dome rises from its base along its own up (down for a negative height).
                var rise = axis * piece.Size.Y / 2;
                centre += rise;
            }
            // The viewer faces the character, so its right is drawn on the left.
            var at = feet + new Vector2(-centre.X, -centre.Y) * scale;
            shapes.Add(new Flat(piece.Shape, at, extent * scale, axis, centre.Z, item.Color, piece.Size.Y < 0));
        }
        shapes.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        return shapes;
    }

    private static void Fill(IUiPainter painter, Flat shape, float grow, Color color)
    {
        var size = shape.Half * 2 + new Vector2(grow * 2);
        var rect = new UiRect(shape.Center.X - size.X / 2, shape.Center.Y - size.Y / 2, size.X, size.Y);
        var round = MathF.Min(size.X, size.Y) / 2;
        switch (shape.Shape)
        {
            case PieceShape.Box:
                painter.FillRect(rect, color, round * 0.25f);
                break;
            case PieceShape.Cylinder when MathF.Abs(shape.Axis.Z) > 0.7f:
            case PieceShape.Sphere:
            case PieceShape.Capsule:
                painter.FillRect(rect, color, round);
                break;
            case PieceShape.Cylinder:
                painter.FillRect(rect, color, round * 0.2f);
                break;
            case PieceShape.Ring when MathF.Abs(shape.Axis.Z) > 0.7f:
                painter.FillRing(shape.Center, MathF.Max(0, round * 0.55f - grow), round, color);
                break;
            case PieceShape.Ring:
                painter.FillRect(rect, color, round);
                break;
            case PieceShape.Dome:
                // Half an oval: rounded toward its top, flat along its base.
                var curve = MathF.Min(rect.Width / 2, rect.Height);
                painter.FillRect(rect, color, curve);
                var baseHalf = shape.Downward ? rect with { Height = rect.Height / 2 } : rect with { Y = rect.Y + rect.Height / 2, Height = rect.Height / 2 };
                painter.FillRect(baseHalf, color, MathF.Min(baseHalf.Height, curve) * 0.2f);
                break;
            case PieceShape.Cone:
                Cone(painter, rect, shape.Axis, color);
                break;
        }
    }

    /// <summary>A cone as a stack of shrinking slices toward its tip (tip up or down as it is turned).</summary>
    private static void Cone(IUiPainter painter, UiRect rect, Vector3 axis, Color color)
    {
        const int slices = 7;
        var tipUp = axis.Y >= 0;
        for (var i = 0; i < slices; i++)
        {
            var t = (i + 0.5f) / slices;
            var width = rect.Width * (1 - t) + 1;
            var height = rect.Height / slices + 1;
            var y = tipUp ? rect.Bottom - (i + 1) * rect.Height / slices : rect.Y + i * rect.Height / slices;
            painter.FillRect(new UiRect(rect.Center.X - width / 2, y, width, height), color, MathF.Min(width, height) * 0.3f);
        }
    }

    private static void DrawEyes(IUiPainter painter, EyeLayout eyes, Color glow, Vector2 feet, float scale, float alpha)
    {
        var neck = LookBones.RestPivot(LookBone.Head);
        var half = eyes.Spacing / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = neck + eyes.Center + new Vector3(side * half, 0, 0);
            var at = feet + new Vector2(-centre.X, -centre.Y) * scale;
            var size = new Vector2(eyes.Height * 0.68f, eyes.Height) * scale;
            var eye = new UiRect(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
            if (eyes.Style == EyeStyle.Glowing)
            {
                painter.FillRect(eye, glow.WithAlpha(alpha), MathF.Min(size.X, size.Y) / 2);
                continue;
            }
            painter.FillRect(eye, Color.White.WithAlpha(alpha), size.X / 2);
            var pupil = new UiRect(at.X - size.X * 0.21f, at.Y - size.Y * 0.28f + size.Y * 0.06f, size.X * 0.42f, size.Y * 0.58f);
            painter.FillRect(pupil, Ink.WithAlpha(alpha), pupil.Width / 2);
            painter.FillCircle(new Vector2(at.X - size.X * 0.1f, at.Y - size.Y * 0.14f), size.X * 0.1f, Color.White.WithAlpha(alpha));
        }
    }

    private readonly record struct Flat(PieceShape Shape, Vector2 Center, Vector2 Half, Vector3 Axis, float Depth, Color Color, bool Downward);
}
