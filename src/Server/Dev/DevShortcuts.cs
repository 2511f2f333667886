namespace Mubbels.Server.Dev;

/// <summary>The development shortcuts, mapped only when the server runs with --dev.</summary>
public static class DevShortcuts
{
    public sealed record Shortcut(string Path, string Description);

    public static IReadOnlyList<Shortcut> All { get; } =
    [
        new("GET  /Dev/GrantCurrency?coins=N&gems=N", "add coins and gems to the caller's balance"),
        new("GET  /Dev/GrantAllSkins", "give the caller every skin with every colour"),
        new("GET  /Dev/StartGroupNow", "start the caller's open group at once"),
    ];
}
