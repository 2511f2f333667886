namespace SharedLibrary;

public enum PurchaseStatus
{
    Success = 0,
    NotEnoughMoney = 1,
    WeHaveAllColoursUnlocked = 2,
    UnknownError = 3,
    AllSkinsAreOwned = 4,
}
