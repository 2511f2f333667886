using Mubbels.Engine;
using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// A character's whole look from its outfit: the body, head and hat slots resolved to coloured pieces, and the
/// eyes of the head worn. A hat of a skin this client does not know is left off; an unknown head or body is the
/// default one. Colour indexes out of range wrap round.
/// </summary>
public sealed class OutfitLook
{
    private OutfitLook(OutfitKey key, IReadOnlyList<OutfitPiece> pieces, EyeLayout eyes, Color eyeGlow)
    {
        Key = key;
        Pieces = pieces;
        Eyes = eyes;
        EyeGlow = eyeGlow;
    }

    public OutfitKey Key { get; }

    public IReadOnlyList<OutfitPiece> Pieces { get; }

    public EyeLayout Eyes { get; }

    /// <summary>Colour of glowing eyes (the head's accent).</summary>
    public Color EyeGlow { get; }

    public static OutfitLook For(PlayerEquippedStuff? outfit) => For(OutfitKey.Of(outfit));

    public static OutfitLook For(OutfitKey key)
    {
        var pieces = new List<OutfitPiece>();
        var body = SkinLooks.Design(key.Body);
        var head = SkinLooks.Design(key.Head);
        AddSlot(pieces, body, SkinParts.Body, key.BodyColour);
        AddSlot(pieces, head, SkinParts.Head, key.HeadColour);
        if (SkinLooks.IsKnown(key.Hat)) AddSlot(pieces, SkinLooks.Design(key.Hat), SkinParts.Hat, key.HatColour);
        var headLook = head.Look(SkinParts.Head);
        return new OutfitLook(key, pieces, headLook.Eyes ?? EyeLayout.Round, head.Colours(key.HeadColour).Accent);
    }

    private static void AddSlot(List<OutfitPiece> pieces, SkinDesign design, SkinParts slot, int colourIndex)
    {
        var colours = design.Colours(colourIndex);
        foreach (var piece in design.Look(slot).Pieces) pieces.Add(new OutfitPiece(piece, piece.Tint.Resolve(colours)));
    }
}
