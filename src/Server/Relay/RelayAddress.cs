namespace Mubbels.Server.Relay;

/// <summary>The WebSocket address clients reach this node's relay at, as groups in the database name it.</summary>
public sealed class RelayAddress
{
    /// <summary>Set once the server knows where it listens, before any request arrives.</summary>
    public string Url { get; set; } = "";

    /// <summary>The relay's address on a bound HTTP address: ws:// for http://, wss:// for https://.</summary>
    public static string From(string boundAddress)
    {
        var uri = new Uri(boundAddress.TrimEnd('/'));
        var scheme = uri.Scheme == "https" ? "wss" : "ws";
        return $"{scheme}://{uri.Authority}{RelayEndpoint.Path}";
    }
}
