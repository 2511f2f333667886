namespace SharedLibrary;

/// <summary>When the e-mail belongs to an existing account, carries that account's credentials.</summary>
public sealed class EmailVerificationResponse
{
    public EmailOperationStatus Status { get; set; }
    public string? Email { get; set; }
    public string? RefreshToken { get; set; }
    public JWTRefresedResponse? JWTTokenResponse { get; set; }
    public int PlayerId { get; set; }
}
