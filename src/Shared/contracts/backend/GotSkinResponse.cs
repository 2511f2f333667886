namespace SharedLibrary;

/// <summary>Answer of every operation that grants a skin or a colour.</summary>
public sealed class GotSkinResponse
{
    public SkinIds SkinId { get; set; }
    public int NewCurrencyAmount { get; set; }
    public PurchaseStatus Status { get; set; }
}
