using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Auth;
using Mubbels.Server.Settings;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Email;

/// <summary>
/// Links an e-mail address to an account with a six-digit code sent to it. A verified address that already belongs
/// to another account hands back that account's credentials, so the device can switch to it.
/// </summary>
public sealed class EmailCodes(
    MubbelsDb db,
    IMailSender mail,
    RefreshTokens refreshTokens,
    BearerTokens bearerTokens,
    ServerSettings settings,
    TimeProvider clock,
    ILogger<EmailCodes> log)
{
    public async Task<EmailOperationResponse> SendAsync(Player player, string? email, CancellationToken cancellation)
    {
        var address = EmailAddress.Normalize(email);
        if (address is null) return Sent(EmailOperationStatus.InvalidEmail, email);
        if (player.NormalizedEmail == address) return Sent(EmailOperationStatus.EmailAlreadyLinked, address);

        var now = clock.GetUtcNow().UtcDateTime;
        var hourAgo = now.AddHours(-1);
        if (await db.EmailCodes.CountAsync(c => c.NormalizedEmail == address && c.CreatedAt > hourAgo, cancellation) >= settings.EmailCodesPerHour
            || await db.EmailCodes.CountAsync(c => c.PlayerId == player.Id && c.CreatedAt > hourAgo, cancellation) >= settings.EmailCodesPerHour)
            return Sent(EmailOperationStatus.TooManyRequests, address);

        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
        db.EmailCodes.Add(new EmailCodeRow
        {
            PlayerId = player.Id,
            NormalizedEmail = address,
            CodeHash = Hash(address, code),
            CreatedAt = now,
            ExpiresAt = now + settings.EmailCodeLifetime,
        });
        await db.SaveChangesAsync(cancellation);
        try
        {
            await mail.SendAsync(address, "Your Mubbels code",
                $"Your code is {code}. It is valid for {settings.EmailCodeLifetime.TotalMinutes:0} minutes.\n" +
                "If you did not ask for it, ignore this message.", cancellation);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            log.LogWarning("Could not send the e-mail code for player {PlayerId}: {Reason}", player.Id, failure.Message);
            return Sent(EmailOperationStatus.UnknownError, address);
        }
        log.LogInformation("Sent an e-mail code to player {PlayerId}", player.Id);
        return Sent(EmailOperationStatus.Success, address);
    }

    public async Task<EmailVerificationResponse> VerifyAsync(Player player, string? email, string? code, CancellationToken cancellation)
    {
        var address = EmailAddress.Normalize(email);
        if (address is null) return Verified(EmailOperationStatus.InvalidEmail, email);

        var now = clock.GetUtcNow().UtcDateTime;
        var pending = await db.EmailCodes.AsNoTracking()
            .Where(c => c.PlayerId == player.Id && c.NormalizedEmail == address && c.UsedAt == null)
            .OrderByDescending(c => c.CreatedAt).ThenByDescending(c => c.Id)
            .FirstOrDefaultAsync(cancellation);
        if (pending is null) return Verified(EmailOperationStatus.InvalidCode, address);
        if (pending.ExpiresAt <= now || pending.FailedAttempts >= settings.EmailCodeAttempts)
            return Verified(EmailOperationStatus.CodeExpired, address);

        var attempts = settings.EmailCodeAttempts;
        if (code is null || !CryptographicOperations.FixedTimeEquals(Hash(address, code.Trim()), pending.CodeHash))
        {
            await db.EmailCodes.Where(c => c.Id == pending.Id && c.FailedAttempts < attempts)
                .ExecuteUpdateAsync(update => update.SetProperty(c => c.FailedAttempts, c => c.FailedAttempts + 1), cancellation);
            return Verified(EmailOperationStatus.InvalidCode, address);
        }
        var used = await db.EmailCodes.Where(c => c.Id == pending.Id && c.UsedAt == null && c.FailedAttempts < attempts)
            .ExecuteUpdateAsync(update => update.SetProperty(c => c.UsedAt, now), cancellation);
        if (used == 0) return Verified(EmailOperationStatus.InvalidCode, address);

        return await SwitchToOwnerAsync(player, address, cancellation)
            ?? await LinkAsync(player, address, cancellation)
            ?? await SwitchToOwnerAsync(player, address, cancellation)
            ?? Verified(EmailOperationStatus.UnknownError, address);
    }

    /// <summary>The credentials of the other account the address belongs to; null when it belongs to none.</summary>
    private async Task<EmailVerificationResponse?> SwitchToOwnerAsync(Player player, string address, CancellationToken cancellation)
    {
        var owner = await db.Players.FirstOrDefaultAsync(p => p.NormalizedEmail == address && !p.IsDeleted && p.Id != player.Id, cancellation);
        if (owner is null) return null;
        var refreshToken = refreshTokens.Add(owner);
        await db.SaveChangesAsync(cancellation);
        log.LogInformation("Player {PlayerId} verified the address of player {OwnerId} and switches to that account", player.Id, owner.Id);
        return new EmailVerificationResponse
        {
            Status = EmailOperationStatus.Success,
            Email = owner.Email,
            RefreshToken = refreshToken,
            JWTTokenResponse = new JWTRefresedResponse { Token = bearerTokens.Issue(owner.Id) },
            PlayerId = owner.Id,
        };
    }

    /// <summary>Links the address to this account; null when another account took it first.</summary>
    private async Task<EmailVerificationResponse?> LinkAsync(Player player, string address, CancellationToken cancellation)
    {
        try
        {
            await db.Players.Where(p => p.Id == player.Id).ExecuteUpdateAsync(update => update
                .SetProperty(p => p.Email, address)
                .SetProperty(p => p.NormalizedEmail, address), cancellation);
        }
        catch (Exception failure) when (DbErrors.IsUniqueViolation(failure))
        {
            return null;
        }
        log.LogInformation("Player {PlayerId} linked an e-mail address", player.Id);
        return new EmailVerificationResponse { Status = EmailOperationStatus.Success, Email = address, PlayerId = player.Id };
    }

    private static byte[] Hash(string address, string code) => SHA256.HashData(Encoding.UTF8.GetBytes(address + "\n" + code));

    private static EmailOperationResponse Sent(EmailOperationStatus status, string? email) => new() { Status = status, Email = email };

    private static EmailVerificationResponse Verified(EmailOperationStatus status, string? email) => new() { Status = status, Email = email };
}
