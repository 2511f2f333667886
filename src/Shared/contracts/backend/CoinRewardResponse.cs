namespace SharedLibrary;

public sealed class CoinRewardResponse
{
    public CoinRewardStatus status { get; set; }
    public int CoinsAwarded { get; set; }
    public int CoinsEarnedTodaySoFar { get; set; }
    public int TotalCoinsUserCurrentlyHas { get; set; }
    public DateTime NextCoinResetUtc { get; set; }
    public int MaxDailyCoins { get; set; }
}
