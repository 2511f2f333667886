namespace SharedLibrary;

public enum ClaimCollectionRewardStatus
{
    Success = 0,
    AlreadyClaimed = 1,
    NotEnoughSkins = 2,
    UnknownError = 3,
}
