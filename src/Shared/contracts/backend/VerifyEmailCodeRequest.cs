namespace SharedLibrary;

public sealed class VerifyEmailCodeRequest
{
    public string? Email { get; set; }
    public string? Code { get; set; }
}
