namespace Mubbels.Server.Email;

/// <summary>Delivers one plain-text message.</summary>
public interface IMailSender
{
    Task SendAsync(string to, string subject, string body, CancellationToken cancellation);
}
