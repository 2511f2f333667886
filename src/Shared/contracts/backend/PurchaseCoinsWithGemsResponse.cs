namespace SharedLibrary;

public sealed class PurchaseCoinsWithGemsResponse
{
    public PurchaseCoinsWithGemsStatus Status { get; set; }
    public int NewCoinsAmount { get; set; }
    public int NewGemsAmount { get; set; }
}
