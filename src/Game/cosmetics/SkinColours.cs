using Mubbels.Engine;

namespace Mubbels.Game.Cosmetics;

/// <summary>One colour variant of a skin: its main colour and two that go with it.</summary>
public readonly record struct SkinColours(Color Primary, Color Secondary, Color Accent)
{
    public static SkinColours FromHex(string primary, string secondary, string accent) =>
        new(Color.FromHex(primary), Color.FromHex(secondary), Color.FromHex(accent));
}
