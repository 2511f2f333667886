namespace Mubbels.Server.Storage.Entities;

/// <summary>A skin a player owns and how many of its colours are unlocked (at least one).</summary>
public sealed class OwnedSkinRow
{
    public int PlayerId { get; set; }
    public int SkinId { get; set; }
    public int UnlockedColours { get; set; }
}
