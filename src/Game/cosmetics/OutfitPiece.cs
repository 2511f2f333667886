using Mubbels.Engine;

namespace Mubbels.Game.Cosmetics;

/// <summary>A piece of an outfit in its final colour.</summary>
public readonly record struct OutfitPiece(LookPiece Piece, Color Color)
{
    public bool Glows => Piece.Tint.Glows;
}
