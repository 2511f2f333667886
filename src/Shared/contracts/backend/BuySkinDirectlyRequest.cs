namespace SharedLibrary;

public sealed class BuySkinDirectlyRequest
{
    public SkinIds SkinId { get; set; }
}
