namespace Mubbels.Game.Match;

/// <summary>
/// The names of the match flow's scenes, kept with the flow that loads them; the game's root, the lobby map and
/// the title screen register their scenes under them.
/// </summary>
public static class SceneNames
{
    public const string Lobby = "Lobby";
    public const string GameManagerScene = "GameManagerScene";
    public const string PlayerScene = "PlayerScene";
    public const string LoadingScene = "LoadingScene";
    public const string VictoryScene = "VictoryScene";
    public const string MainMenu = "MainMenu";
    public const string SplashLoginScene = "SplashLoginScene";
}
