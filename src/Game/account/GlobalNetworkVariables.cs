using Mubbels.Engine.Time;
using SharedLibrary;

namespace Mubbels.Game.Account;

/// <summary>
/// Process-wide network state: who is signed in, the bearer token, the server's date and the shared match clock
/// (seconds since the match's group started, identical on every client of the match).
/// </summary>
public static class GlobalNetworkVariables
{
    /// <summary>The signed-in player's profile; null until the first profile is known.</summary>
    public static OurPlayerProfile? currentUser { get; set; }

    /// <summary>The current bearer token; null while none is held.</summary>
    public static string? bearerToken { get; set; }

    public static DateTime localTimeWhenJoin { get; private set; }

    public static DateTime serverTimeWhenJoin { get; private set; }

    /// <summary>The last value computed by <see cref="GetNetworkDate"/>.</summary>
    public static DateTime NetworkDate { get; private set; }

    /// <summary>Source of the current UTC date for <see cref="GetNetworkDate"/>.</summary>
    public static TimeProvider DateSource { get; set; } = TimeProvider.System;

    /// <summary>The match clock; it runs on the engine's clock so that headless runs keep it in step with the game.</summary>
    public static GameStopwatch? Stopwatch { get; private set; }

    public static float stopwatchoffset { get; private set; }

    private static GameTime? clock;

    /// <summary>Binds the match clock to an engine clock; the clock stands still until it is started.</summary>
    public static void UseEngineClock(GameTime time)
    {
        if (clock == time) return;
        clock = time;
        Stopwatch = new GameStopwatch(time);
        stopwatchoffset = 0;
    }

    public static void SetNetworkDate(DateTime localJoinDate, DateTime serverJoinDate)
    {
        localTimeWhenJoin = localJoinDate;
        serverTimeWhenJoin = serverJoinDate;
    }

    public static DateTime GetNetworkDate()
    {
        NetworkDate = serverTimeWhenJoin + (DateSource.GetUtcNow().UtcDateTime - localTimeWhenJoin);
        return NetworkDate;
    }

    /// <summary>Restarts the match clock from zero.</summary>
    public static void StartStopwatch() => StartAndSetStopwatchValue(0);

    /// <summary>Restarts the match clock at <paramref name="value"/> seconds.</summary>
    public static void StartAndSetStopwatchValue(float value)
    {
        RequireStopwatch().Restart();
        stopwatchoffset = value;
    }

    /// <summary>Seconds of the shared match clock.</summary>
    public static float NetworkTime() => stopwatchoffset + (float)RequireStopwatch().ElapsedSeconds;

    private static GameStopwatch RequireStopwatch() =>
        Stopwatch ?? throw new InvalidOperationException("The match clock is not bound to an engine clock yet.");
}
