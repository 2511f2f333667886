namespace Mubbels.Server.Storage.Entities;

public sealed class ClaimedCollectionRow
{
    public int PlayerId { get; set; }
    public int Collection { get; set; }
    public DateTime ClaimedAt { get; set; }
}
