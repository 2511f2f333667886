using System.Collections.Concurrent;

namespace Mubbels.Desktop.Balance;

/// <summary>Plays the seeds a few at a time and keeps every outcome that arrives before it is told to stop.</summary>
public static class BalanceRun
{
    public delegate Task<MatchOutcome> PlayMatch(int seed, CancellationToken cancel);

    /// <summary>The finished outcomes in seed order; a stop ends the matches still playing and keeps the rest.</summary>
    public static async Task<IReadOnlyList<MatchOutcome>> PlayAllAsync(
        IEnumerable<int> seeds, int jobs, PlayMatch play, Action<MatchOutcome> finished, CancellationToken stop)
    {
        var outcomes = new ConcurrentBag<MatchOutcome>();
        try
        {
            await Parallel.ForEachAsync(seeds, new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = stop }, async (seed, cancel) =>
            {
                var outcome = await play(seed, cancel);
                outcomes.Add(outcome);
                finished(outcome);
            });
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        return outcomes.OrderBy(outcome => outcome.Seed).ToList();
    }
}
