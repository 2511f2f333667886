using SharedLibrary;

namespace Mubbels.Desktop.Balance;

/// <summary>What a balance run plays and where it writes its report.</summary>
public sealed record BalanceOptions
{
    public int Matches { get; init; } = 100;

    /// <summary>Every round of every match on this map; null plays the maps the seeds draw.</summary>
    public Maps? DebugMap { get; init; }

    /// <summary>The matches play seeds <see cref="SeedFrom"/>, <see cref="SeedFrom"/> + 1, and so on.</summary>
    public int SeedFrom { get; init; } = 1;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public string OutDirectory { get; init; } = "balance-report";

    public IEnumerable<int> Seeds => Enumerable.Range(0, Matches).Select(offset => SeedFrom + offset);
}
