namespace Mubbels.Benchmarks;

// Run on demand: dotnet run -c Release --project benchmarks/Mubbels.Benchmarks -- <name>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["wire"] = WireBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["tweens"] = TweenBenchmark.Run,
        ["engine"] = PhysicsSceneBenchmark.Run,
        ["characters"] = CharacterBenchmark.Run,
        ["character-feel"] = CharacterFeelBenchmark.Run,
        ["match"] = MatchBenchmark.Run,
        ["rest"] = RestProfileBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var selected = args.Length == 0 ? Benchmarks.Keys.ToList() : args.ToList();
        foreach (var name in selected)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            run();
        }
        return 0;
    }
}
