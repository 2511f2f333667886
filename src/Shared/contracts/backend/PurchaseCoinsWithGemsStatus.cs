namespace SharedLibrary;

public enum PurchaseCoinsWithGemsStatus
{
    Success = 0,
    NotEnoughGems = 1,
    UnknownError = 2,
}
