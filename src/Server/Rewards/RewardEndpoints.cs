using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using SharedLibrary;

namespace Mubbels.Server.Rewards;

public static class RewardEndpoints
{
    public static void MapRewardEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapPost("/Reward/AwardCoinBasedOnGameRank", AwardAsync).RequirePlayer();
        app.MapPost("/User/ClaimCollectionReward", ClaimAsync).RequirePlayer();
    }

    private static async Task<IResult> AwardAsync(HttpContext http, CoinAwards awards)
    {
        var body = await JsonBody.ReadAsync<CoinRewardRequest>(http.Request);
        if (body.Failure is { } failure) return failure;
        var (refusal, answer) = await awards.AwardAsync(http.Player().Id, body.Value!.Rank, http.RequestAborted);
        return refusal switch
        {
            CoinAwards.Refusal.NoMatchToReward => ApiResults.Conflict("No started match of yours is waiting for its reward."),
            CoinAwards.Refusal.PlaceOutOfRange => ApiResults.BadRequest("Rank is not a place in that match."),
            _ => ApiResults.Json(answer),
        };
    }

    /// <summary>The body is the collection's number alone, e.g. "0".</summary>
    private static async Task<IResult> ClaimAsync(HttpContext http, CollectionRewards rewards)
    {
        var body = await JsonBody.ReadAsync<int>(http.Request);
        if (body.Failure is { } failure) return failure;
        var collection = (SkinCollectionEnum)body.Value;
        if (!Enum.IsDefined(collection)) return ApiResults.BadRequest($"{body.Value} is no collection.");
        return ApiResults.Json(await rewards.ClaimAsync(http.Player().Id, collection, http.RequestAborted));
    }
}
