using Mubbels.Engine;
using Mubbels.Game.Account;

namespace Mubbels.Game.Tests.Account;

public sealed class MatchClockTests : IDisposable
{
    private readonly EngineHost host = new();

    public MatchClockTests() => GlobalNetworkVariables.UseEngineClock(host.Time);

    public void Dispose()
    {
        GlobalNetworkVariables.DateSource = TimeProvider.System;
        host.Dispose();
    }

    [Fact]
    public void The_match_clock_starts_at_the_given_value_and_runs_with_the_engine_clock()
    {
        GlobalNetworkVariables.StartAndSetStopwatchValue(12.5f);
        Assert.Equal(12.5f, GlobalNetworkVariables.NetworkTime());

        host.Advance(2);
        Assert.Equal(14.5f, GlobalNetworkVariables.NetworkTime(), 3);

        GlobalNetworkVariables.StartStopwatch();
        Assert.Equal(0f, GlobalNetworkVariables.NetworkTime());
        host.Advance(1.5);
        Assert.Equal(1.5f, GlobalNetworkVariables.NetworkTime(), 3);
    }

    [Fact]
    public void The_match_clock_ignores_the_time_scale()
    {
        host.Time.TimeScale = 0.25f;
        GlobalNetworkVariables.StartAndSetStopwatchValue(0);

        host.Advance(4);

        Assert.Equal(4f, GlobalNetworkVariables.NetworkTime(), 3);
    }

    [Fact]
    public void A_clock_bound_to_a_new_engine_stands_still_until_started()
    {
        using var other = new EngineHost();
        host.MakeCurrent();
        GlobalNetworkVariables.StartAndSetStopwatchValue(30);

        GlobalNetworkVariables.UseEngineClock(other.Time);
        other.Advance(1);

        Assert.Equal(0f, GlobalNetworkVariables.NetworkTime());
    }

    [Fact]
    public void The_network_date_is_the_server_date_plus_the_local_time_since_the_join()
    {
        var localJoin = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var serverJoin = new DateTime(2026, 3, 1, 10, 0, 42, DateTimeKind.Utc);
        GlobalNetworkVariables.DateSource = new FixedDate(localJoin.AddMinutes(90));

        GlobalNetworkVariables.SetNetworkDate(localJoin, serverJoin);
        var date = GlobalNetworkVariables.GetNetworkDate();

        Assert.Equal(serverJoin.AddMinutes(90), date);
        Assert.Equal(date, GlobalNetworkVariables.NetworkDate);
    }

    private sealed class FixedDate(DateTime utc) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(utc);
    }
}
