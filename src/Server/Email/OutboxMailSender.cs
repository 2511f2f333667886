namespace Mubbels.Server.Email;

/// <summary>
/// For development and embedded use, when no SMTP server is set: each message becomes a text file in DIR/outbox/.
/// </summary>
public sealed class OutboxMailSender(string outbox, TimeProvider clock, ILogger<OutboxMailSender> log) : IMailSender
{
    public async Task SendAsync(string to, string subject, string body, CancellationToken cancellation)
    {
        Directory.CreateDirectory(outbox);
        var name = $"{clock.GetUtcNow():yyyyMMdd'T'HHmmssfff'Z'}-{Guid.NewGuid():N}.txt";
        var path = Path.Combine(outbox, name);
        await File.WriteAllTextAsync(path, $"To: {to}\nSubject: {subject}\n\n{body}\n", cancellation);
        log.LogInformation("Wrote the message for {To} to {Path} (no SMTP server set)", to, path);
    }
}
