using Mubbels.Engine;
using Mubbels.Engine.Time;
using SharedLibrary;

namespace Mubbels.Game.Account;

/// <summary>
/// One host's network state: who is signed in, the bearer token, the server's date and the shared match clock
/// (seconds since the match's group started, identical on every client of the match). Each client in a process
/// has its own.
/// </summary>
public sealed class NetworkVariables
{
    private GameTime? clock;

    /// <summary>The signed-in player's profile; null until the first profile is known.</summary>
    public OurPlayerProfile? currentUser { get; set; }

    /// <summary>The current bearer token; null while none is held.</summary>
    public string? bearerToken { get; set; }

    public DateTime localTimeWhenJoin { get; private set; }

    public DateTime serverTimeWhenJoin { get; private set; }

    /// <summary>The last value computed by <see cref="GetNetworkDate"/>.</summary>
    public DateTime NetworkDate { get; private set; }

    /// <summary>Source of the current UTC date for <see cref="GetNetworkDate"/>.</summary>
    public TimeProvider DateSource { get; set; } = TimeProvider.System;

    /// <summary>The match clock; it runs on the engine's clock so that headless runs keep it in step with the game.</summary>
    public GameStopwatch? Stopwatch { get; private set; }

    public float stopwatchoffset { get; private set; }

    public static NetworkVariables Of(EngineHost host) => host.Services.GetOrAdd<NetworkVariables>();

    /// <summary>Binds the match clock to an engine clock; the clock stands still until it is started.</summary>
    public void UseEngineClock(GameTime time)
    {
        if (clock == time) return;
        clock = time;
        Stopwatch = new GameStopwatch(time);
        stopwatchoffset = 0;
    }

    public void SetNetworkDate(DateTime localJoinDate, DateTime serverJoinDate)
    {
        localTimeWhenJoin = localJoinDate;
        serverTimeWhenJoin = serverJoinDate;
    }

    public DateTime GetNetworkDate()
    {
        NetworkDate = serverTimeWhenJoin + (DateSource.GetUtcNow().UtcDateTime - localTimeWhenJoin);
        return NetworkDate;
    }

    /// <summary>Restarts the match clock from zero.</summary>
    public void StartStopwatch() => StartAndSetStopwatchValue(0);

    /// <summary>Restarts the match clock at <paramref name="value"/> seconds.</summary>
    public void StartAndSetStopwatchValue(float value)
    {
        RequireStopwatch().Restart();
        stopwatchoffset = value;
    }

    /// <summary>Seconds of the shared match clock.</summary>
    public float NetworkTime() => stopwatchoffset + (float)RequireStopwatch().ElapsedSeconds;

    private GameStopwatch RequireStopwatch() =>
        Stopwatch ?? throw new InvalidOperationException("The match clock is not bound to an engine clock yet.");
}
