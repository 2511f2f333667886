namespace SharedLibrary;

public sealed class UsernameChangeResponse
{
    public UsernameChangeStatus Status { get; set; }
    public string? NewUsername { get; set; }
}
