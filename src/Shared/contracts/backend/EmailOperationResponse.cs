namespace SharedLibrary;

public sealed class EmailOperationResponse
{
    public EmailOperationStatus Status { get; set; }
    public string? Email { get; set; }
}
