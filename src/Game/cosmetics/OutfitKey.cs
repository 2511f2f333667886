using SharedLibrary;

namespace Mubbels.Game.Cosmetics;

/// <summary>An outfit as a value: the skin and wrapped colour index of each slot. Equal keys look the same.</summary>
public readonly record struct OutfitKey(SkinIds Hat, int HatColour, SkinIds Head, int HeadColour, SkinIds Body, int BodyColour)
{
    /// <summary>The outfit of a character whose profile says nothing: the default skin in its first colour.</summary>
    public static OutfitKey Plain => new(SkinIds.Default, 0, SkinIds.Default, 0, SkinIds.Default, 0);

    public static OutfitKey Of(PlayerEquippedStuff? outfit) => outfit is null
        ? Plain
        : new OutfitKey(outfit.Hat, Wrap(outfit.HatColorIndex), outfit.Head, Wrap(outfit.HeadColorIndex), outfit.Body, Wrap(outfit.BodyColorIndex));

    private static int Wrap(int index) => ((index % SkinDesign.VariantCount) + SkinDesign.VariantCount) % SkinDesign.VariantCount;
}
