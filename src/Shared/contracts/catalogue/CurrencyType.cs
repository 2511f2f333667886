namespace SharedLibrary;

public enum CurrencyType
{
    Coins = 0,
    Gems = 1,
}
