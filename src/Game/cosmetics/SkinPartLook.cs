using SharedLibrary;

namespace Mubbels.Game.Cosmetics;

/// <summary>What one skin puts on one slot: its pieces and, for a head, where the eyes sit.</summary>
public sealed record SkinPartLook(SkinIds Skin, SkinParts Slot, IReadOnlyList<LookPiece> Pieces, EyeLayout? Eyes);
