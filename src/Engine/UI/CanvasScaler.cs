using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>Turns the screen size into the factor between panel units (reference pixels) and screen pixels.</summary>
public sealed class CanvasScaler
{
    public UiScaleMode Mode { get; set; } = UiScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the width only, 1 the height only; values between blend the two logarithmically.</summary>
    public float Match { get; set; } = 0.5f;

    public float ConstantScale { get; set; } = 1f;

    /// <summary>Screen pixels per panel unit; never zero, so panel coordinates stay finite on a minimised window.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (Mode == UiScaleMode.ConstantPixelSize) return ConstantScale > 0 ? ConstantScale : 1f;
        if (screenSize.X <= 0 || screenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        // Blending in log space keeps a screen twice as wide and half as high at a factor of exactly 1 for Match 0.5.
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        var match = Math.Clamp(Match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
