using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using SharedLibrary;

namespace Mubbels.Server.Tests.Support;

/// <summary>Requests as the client makes them: the shared JSON rules, bearer tokens, forms and the body digest.</summary>
public static class Api
{
    public static StringContent Json<T>(T value) => Raw(MubbelsJson.Serialize(value));

    public static StringContent Raw(string text, string mediaType = "application/json")
    {
        var content = new StringContent(text, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue(mediaType);
        return content;
    }

    public static FormUrlEncodedContent Form(string name, string value) => new([new(name, value)]);

    public static StringContent Hashed<T>(T value, string key)
    {
        var text = MubbelsJson.Serialize(value);
        var content = Raw(text);
        content.Headers.Add(HashSecurityConstants.ClientHashHeader, Digest(text, key));
        return content;
    }

    public static string Digest(string text, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    public static async Task<T> ReadAsync<T>(this HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        Assert.True(MubbelsJson.TryDeserialize<T>(text, out var value, out var error), error);
        return value;
    }

    public static async Task<T> PostJsonAsync<T>(this HttpClient client, string path, object body) =>
        await (await client.PostAsync(path, Json(body))).ReadAsync<T>();

    public static async Task<T> GetJsonAsync<T>(this HttpClient client, string path) => await (await client.GetAsync(path)).ReadAsync<T>();

    public static async Task<HttpStatusCode> StatusAsync(this Task<HttpResponseMessage> request) => (await request).StatusCode;
}
