namespace SharedLibrary;

public static class JoinGameRequestExtensions
{
    /// <summary>The matchmaking region a client asks for.</summary>
    public enum Region
    {
        NorthAmerica = 0,
        Europe = 1,
    }
}
