namespace SharedLibrary;

public sealed class SendEmailCodeRequest
{
    public string? Email { get; set; }
}
