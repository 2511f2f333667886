namespace SharedLibrary;

/// <summary>The logged-in player's whole profile.</summary>
/// <remarks>Members that must never be null fall back to their default when an answer sends null for them.</remarks>
public sealed class OurPlayerProfile
{
    public int Id { get; set; }
    public string Username { get; set => field = value ?? ""; } = "";
    public int Coins { get; set; }
    public int Gems { get; set; }
    public OwnedSkinsResponse OwnedSkins { get; set => field = value ?? new(); } = new();
    public PlayerEquippedStuff EquippedStuff { get; set => field = value ?? new(); } = new();

    /// <summary>Null while no e-mail address is linked.</summary>
    public string? Email { get; set; }

    public DateTime ApproximateDateOfBirth { get; set; }

    /// <summary>True when the player is not to be shown advertisements.</summary>
    public bool ShouldRemoveAds { get; set; }
}
