using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using Mubbels.Server.Storage;
using SharedLibrary;

namespace Mubbels.Server.Users;

/// <summary>The profile, the user name, the outfit and the deletion of an account.</summary>
public static class UserEndpoints
{
    public static void MapUserEndpoints(this IEndpointRouteBuilder app)
    {
        var user = app.MapGroup("/User").RequirePlayer();
        user.MapGet("/GetOurPlayerProfile", GetProfileAsync);
        user.MapPost("/ChangeUsername", ChangeUsernameAsync);
        user.MapGet("/DeleteUser", DeleteAsync);
        user.MapPost("/EquipSkin", EquipAsync);
    }

    private static async Task<IResult> GetProfileAsync(HttpContext http, ProfileReader profiles) =>
        ApiResults.Json(await profiles.OurProfileAsync(http.Player(), http.RequestAborted));

    private static async Task<IResult> ChangeUsernameAsync(HttpContext http, MubbelsDb db, UsernameRules rules)
    {
        var field = await FormBody.ReadFieldAsync(http.Request, "UsernameToSet");
        if (field.Failure is { } failure) return failure;
        var wanted = field.Value!.Trim();
        var player = http.Player();
        if (rules.Refuse(wanted, player.Username) is { } refusal) return Answer(refusal, player.Username);

        var normalized = UsernameRules.Normalize(wanted);
        if (await db.Players.AnyAsync(p => p.NormalizedUsername == normalized && p.Id != player.Id, http.RequestAborted))
            return Answer(UsernameChangeStatus.UsernameTaken, player.Username);
        try
        {
            await db.Players.Where(p => p.Id == player.Id).ExecuteUpdateAsync(update => update
                .SetProperty(p => p.Username, wanted)
                .SetProperty(p => p.NormalizedUsername, normalized), http.RequestAborted);
        }
        catch (Exception raced) when (DbErrors.IsUniqueViolation(raced))
        {
            // Someone took the name between the check and the update; the unique index decided.
            return Answer(UsernameChangeStatus.UsernameTaken, player.Username);
        }
        return Answer(UsernameChangeStatus.Success, wanted);
    }

    private static IResult Answer(UsernameChangeStatus status, string name) =>
        ApiResults.Json(new UsernameChangeResponse { Status = status, NewUsername = name });

    /// <summary>Marks the account deleted, frees its e-mail address and revokes every device credential.</summary>
    private static async Task<IResult> DeleteAsync(HttpContext http, MubbelsDb db, RefreshTokens refreshTokens, ILoggerFactory logs)
    {
        var player = http.Player();
        await using var transaction = await db.Database.BeginTransactionAsync(http.RequestAborted);
        await db.Players.Where(p => p.Id == player.Id).ExecuteUpdateAsync(update => update
            .SetProperty(p => p.IsDeleted, true)
            .SetProperty(p => p.Email, (string?)null)
            .SetProperty(p => p.NormalizedEmail, (string?)null), http.RequestAborted);
        await refreshTokens.RevokeAllAsync(player.Id, http.RequestAborted);
        await transaction.CommitAsync(http.RequestAborted);
        logs.CreateLogger(typeof(UserEndpoints)).LogInformation("Deleted player {PlayerId}", player.Id);
        return Results.Ok();
    }

    private static async Task<IResult> EquipAsync(HttpContext http, MubbelsDb db)
    {
        var body = await JsonBody.ReadAsync<SetSkinRequest>(http.Request);
        if (body.Failure is { } failure) return failure;
        var outfit = body.Value!;
        var player = http.Player();
        var owned = await db.OwnedSkins.AsNoTracking().Where(s => s.PlayerId == player.Id)
            .ToDictionaryAsync(s => s.SkinId, s => s.UnlockedColours, http.RequestAborted);

        foreach (var (slot, skin, colour) in new[]
                 {
                     ("Hat", outfit.Hat, outfit.HatColorIndex),
                     ("Head", outfit.Head, outfit.HeadColorIndex),
                     ("Body", outfit.Body, outfit.BodyColorIndex),
                 })
        {
            if (!Enum.IsDefined(skin)) return ApiResults.BadRequest($"{slot}: {(int)skin} is no skin.");
            if (!owned.TryGetValue((int)skin, out var unlocked)) return ApiResults.BadRequest($"{slot}: {skin} is not owned.");
            if (colour < 0 || colour >= unlocked) return ApiResults.BadRequest($"{slot}: colour {colour} of {skin} is not unlocked.");
        }

        await db.Players.Where(p => p.Id == player.Id).ExecuteUpdateAsync(update => update
            .SetProperty(p => p.Hat, (int)outfit.Hat)
            .SetProperty(p => p.Head, (int)outfit.Head)
            .SetProperty(p => p.Body, (int)outfit.Body)
            .SetProperty(p => p.HatColorIndex, outfit.HatColorIndex)
            .SetProperty(p => p.HeadColorIndex, outfit.HeadColorIndex)
            .SetProperty(p => p.BodyColorIndex, outfit.BodyColorIndex), http.RequestAborted);
        return Results.Ok();
    }
}
