namespace SharedLibrary;

public sealed class NetworkPlayerInfo
{
    public int Id { get; set; }
    public string? Username { get; set; }
}
