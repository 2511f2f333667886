namespace Mubbels.Server.Settings;

/// <summary>What a server node serves: the REST backend, the match relay, or both.</summary>
public enum ServerRole
{
    All,
    Api,
    Relay,
}
