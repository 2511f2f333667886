namespace SharedLibrary;

public enum CoinRewardStatus
{
    Success = 0,
    DailyLimitReached = 1,
    UnknownError = 2,
}
