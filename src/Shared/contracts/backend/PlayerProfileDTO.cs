namespace SharedLibrary;

/// <summary>Another player's public profile; also travels as JSON text inside realtime messages.</summary>
public sealed class PlayerProfileDTO
{
    public int Id { get; set; }
    public string? Username { get; set; }
    public PlayerEquippedStuff EquippedStuff { get; set => field = value ?? new(); } = new();
}
