namespace Mubbels.Engine.Audio;

/// <summary>Conversions between decibels and linear gain; -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Maximum = 20f;

    public static float ToLinear(float decibels) => decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float FromLinear(float linear) => linear > 0 ? Math.Max(Silent, 20f * MathF.Log10(linear)) : Silent;
}
