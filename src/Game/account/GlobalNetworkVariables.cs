using Mubbels.Engine;
using Mubbels.Engine.Time;
using SharedLibrary;

namespace Mubbels.Game.Account;

/// <summary>The <see cref="NetworkVariables"/> of the host running on the calling thread.</summary>
public static class GlobalNetworkVariables
{
    public static NetworkVariables Current => Found ?? throw new InvalidOperationException("No engine host runs on this thread.");

    /// <summary>Outside any host nobody is signed in.</summary>
    public static OurPlayerProfile? currentUser
    {
        get => Found?.currentUser;
        set => Current.currentUser = value;
    }

    public static string? bearerToken
    {
        get => Found?.bearerToken;
        set => Current.bearerToken = value;
    }

    public static DateTime localTimeWhenJoin => Current.localTimeWhenJoin;

    public static DateTime serverTimeWhenJoin => Current.serverTimeWhenJoin;

    public static DateTime NetworkDate => Current.NetworkDate;

    public static TimeProvider DateSource
    {
        get => Current.DateSource;
        set => Current.DateSource = value;
    }

    public static GameStopwatch? Stopwatch => Current.Stopwatch;

    public static float stopwatchoffset => Current.stopwatchoffset;

    public static void UseEngineClock(GameTime time) => Current.UseEngineClock(time);

    public static void SetNetworkDate(DateTime localJoinDate, DateTime serverJoinDate) => Current.SetNetworkDate(localJoinDate, serverJoinDate);

    public static DateTime GetNetworkDate() => Current.GetNetworkDate();

    public static void StartStopwatch() => Current.StartStopwatch();

    public static void StartAndSetStopwatchValue(float value) => Current.StartAndSetStopwatchValue(value);

    public static float NetworkTime() => Current.NetworkTime();

    private static NetworkVariables? Found => EngineHost.Current is { } host ? NetworkVariables.Of(host) : null;
}
