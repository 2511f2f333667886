using SharedLibrary;

namespace Mubbels.Server.Http;

/// <summary>Answers in the shared JSON rules, and the refusals every endpoint uses.</summary>
public static class ApiResults
{
    public static IResult Json<T>(T value) => Results.Json(value, MubbelsJson.Options);

    public static IResult BadRequest(string reason) => Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);

    public static IResult TooLarge() => BadRequest($"The body is larger than {JsonBody.MaxBytes} bytes.");

    public static IResult Conflict(string reason) => Results.Text(reason, statusCode: StatusCodes.Status409Conflict);

    public static IResult Unauthorized() => Results.StatusCode(StatusCodes.Status401Unauthorized);

    public static IResult Gone() => Results.Text("This account has been deleted.", statusCode: StatusCodes.Status410Gone);
}
