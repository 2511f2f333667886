namespace Mubbels.Server.Storage.Entities;

/// <summary>Coins a player earned from matches on one UTC day (the day's midnight).</summary>
public sealed class DailyCoinsRow
{
    public int PlayerId { get; set; }
    public DateTime Day { get; set; }
    public int Coins { get; set; }
}
