using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Email;

/// <summary>Sends through the configured SMTP server, with STARTTLS when the server offers it.</summary>
public sealed class SmtpMailSender(ServerSettings settings, ILogger<SmtpMailSender> log) : IMailSender
{
    public async Task SendAsync(string to, string subject, string body, CancellationToken cancellation)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(settings.SmtpFrom));
        message.To.Add(MailboxAddress.Parse(to));
        message.Subject = subject;
        message.Body = new TextPart("plain") { Text = body };

        using var client = new SmtpClient();
        await client.ConnectAsync(settings.SmtpHost ?? throw new InvalidOperationException("No SMTP host is set."), settings.SmtpPort, SecureSocketOptions.StartTlsWhenAvailable, cancellation);
        if (!string.IsNullOrEmpty(settings.SmtpUser))
            await client.AuthenticateAsync(settings.SmtpUser, settings.SmtpPassword ?? "", cancellation);
        await client.SendAsync(message, cancellation);
        await client.DisconnectAsync(quit: true, cancellation);
        log.LogInformation("Sent a message to {To} through {Host}", to, settings.SmtpHost);
    }
}
