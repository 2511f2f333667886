namespace SharedLibrary;

public sealed class ClaimCollectionRewardResponse
{
    public ClaimCollectionRewardStatus Status { get; set; }
    public SkinIds RewardSkinId { get; set; }
}
