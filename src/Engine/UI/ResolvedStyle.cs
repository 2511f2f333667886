using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>The combined effect of all rules matching one element.</summary>
internal readonly record struct ResolvedStyle(bool Visible, float Opacity, Vector2 Scale, Vector2 Translate, Color Tint)
{
    public static ResolvedStyle None => new(true, 1f, Vector2.One, Vector2.Zero, Color.White);

    public ResolvedStyle With(UiStyle style) => new(
        style.Visible ?? Visible,
        style.Opacity.HasValue ? Opacity * style.Opacity.Value : Opacity,
        style.Scale.HasValue ? Scale * style.Scale.Value : Scale,
        style.Translate.HasValue ? Translate + style.Translate.Value : Translate,
        style.Tint.HasValue ? Tint * style.Tint.Value : Tint);
}
