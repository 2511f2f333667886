using Mubbels.Benchmarks.Relay;

namespace Mubbels.Benchmarks;

// Run on demand: dotnet run -c Release --project benchmarks/Mubbels.Benchmarks -- <name> [--option value ...]
public static class Program
{
    public static int Main(string[] args)
    {
        // The relay benchmark runs its server half in a second copy of this program.
        if (args.Length == 4 && args[0] == RelayLoadServer.ProcessArgument) return RelayLoadServer.Run(args[1], int.Parse(args[2]), int.Parse(args[3]));

        var names = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        var options = args.Skip(names.Count).ToList();
        var benchmarks = Benchmarks(options);
        var named = NamedOnly(options);
        var selected = names.Count == 0 ? benchmarks.Keys.ToList() : names;
        foreach (var name in selected)
        {
            if (!benchmarks.TryGetValue(name, out var run) && !named.TryGetValue(name, out run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys.Concat(named.Keys))}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            run();
        }
        return 0;
    }

    private static Dictionary<string, Action> Benchmarks(IReadOnlyList<string> options) => new(StringComparer.OrdinalIgnoreCase)
    {
        ["wire"] = WireBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["tweens"] = TweenBenchmark.Run,
        ["engine"] = PhysicsSceneBenchmark.Run,
        ["characters"] = CharacterBenchmark.Run,
        ["character-meshes"] = CharacterMeshBenchmark.Run,
        ["character-feel"] = CharacterFeelBenchmark.Run,
        ["match"] = MatchBenchmark.Run,
        ["relay"] = () => RelayBenchmark.Run(options),
        ["rest"] = RestProfileBenchmark.Run,
    };

    /// <summary>Run only when asked for by name: they need a display.</summary>
    private static Dictionary<string, Action> NamedOnly(IReadOnlyList<string> options) => new(StringComparer.OrdinalIgnoreCase)
    {
        ["window"] = () => WindowBenchmark.Run(options),
    };
}
