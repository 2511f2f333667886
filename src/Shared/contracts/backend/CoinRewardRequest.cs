namespace SharedLibrary;

public sealed class CoinRewardRequest
{
    public int Rank { get; set; }
}
