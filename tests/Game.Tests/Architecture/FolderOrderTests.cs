namespace Mubbels.Game.Tests.Architecture;

public sealed class FolderOrderTests
{
    // The folders of src/Game, lowest first. A folder uses only folders of earlier rows, never one of its own row:
    // what has to reach up is an event or an interface of the lower folder, which the higher one subscribes to or
    // implements (found through the host's services, or handed over by the root that composes them).
    private static readonly string[][] Order =
    [
        ["account", "audio", "controls/actions", "cosmetics"],
        ["cosmetics/skins", "realtime"],
        ["cosmetics/outfits", "character"],
        ["controls"],
        ["match"],
        ["bots"],
        ["levels/common"],
        ["levels/obstacles"],
        ["levels/maps"],
        ["levels/electricity", "levels/glass", "levels/greenlight", "levels/pirates"],
        ["ui", "presentation/camera", "presentation/dressing", "presentation/victory"],
        ["presentation/character"],
        ["presentation/hud"],
        ["presentation"],
        [Root],
    ];

    private const string Root = "(root)";
    private const string GameNamespace = "Mubbels.Game";
    private const string Fixtures = "Mubbels.Game.Tests.Architecture.ReaderFixtures";

    private static readonly IReadOnlyCollection<TypeReference> GameReferences =
        TypeReferences.Read(typeof(GameScenes).Assembly.Location);

    [Fact]
    public void No_folder_uses_a_folder_above_it_or_beside_it()
    {
        var rank = Ranks();
        var against = GameReferences
            .Where(r => IsGame(r.FromNamespace) && IsGame(r.ToNamespace))
            .Select(r => (Reference: r, From: Folder(r.FromNamespace), To: Folder(r.ToNamespace)))
            .Where(r => r.From != r.To && rank.ContainsKey(r.From) && rank.ContainsKey(r.To) && rank[r.To] >= rank[r.From])
            .Select(r => $"{r.From} -> {r.To}: {r.Reference.From} uses {r.Reference.To}")
            .Order()
            .ToList();

        Assert.True(against.Count == 0, $"{against.Count} references against the folder order:\n" + string.Join("\n", against));
    }

    [Fact]
    public void Every_folder_has_its_place_in_the_order()
    {
        var rank = Ranks();
        var unplaced = typeof(GameScenes).Assembly.GetTypes()
            .Select(t => t.Namespace ?? "")
            .Where(IsGame)
            .Select(Folder)
            .Distinct()
            .Where(folder => !rank.ContainsKey(folder))
            .Order()
            .ToList();

        Assert.Empty(unplaced);
    }

    [Theory]
    [InlineData(nameof(ReaderFixtures.BaseTypeUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.InterfaceUser), nameof(ReaderFixtures.IUsed))]
    [InlineData(nameof(ReaderFixtures.FieldUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.GenericArgumentUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.SignatureUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.CastUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.CallUser), nameof(ReaderFixtures.StaticUsed))]
    [InlineData(nameof(ReaderFixtures.GenericCallUser), nameof(ReaderFixtures.Used))]
    [InlineData(nameof(ReaderFixtures.LambdaUser), nameof(ReaderFixtures.StaticUsed))]
    [InlineData(nameof(ReaderFixtures.IteratorUser), nameof(ReaderFixtures.StaticUsed))]
    [InlineData(nameof(ReaderFixtures.TypeOfUser), nameof(ReaderFixtures.IUsed))]
    [InlineData(nameof(ReaderFixtures.EventUser), nameof(ReaderFixtures.UsedHandler))]
    public void The_reader_sees_a_use_wherever_it_is_written(string user, string used)
    {
        var references = TypeReferences.Read(typeof(FolderOrderTests).Assembly.Location);

        Assert.Contains(new TypeReference(Fixtures, Name(user), Fixtures, Name(used)), references);
        Assert.DoesNotContain(references, r => r.From == Name(nameof(ReaderFixtures.Unrelated)) && r.To.StartsWith(Fixtures));
    }

    private static string Name(string type) => $"{Fixtures}.{type}";

    private static Dictionary<string, int> Ranks() =>
        Order.SelectMany((row, rank) => row.Select(folder => (folder, rank))).ToDictionary(p => p.folder, p => p.rank);

    private static bool IsGame(string ns) => ns == GameNamespace || ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal);

    /// <summary>Namespaces follow the folders: Mubbels.Game.Levels.GreenLight is levels/greenlight.</summary>
    private static string Folder(string ns) =>
        ns == GameNamespace ? Root : ns[(GameNamespace.Length + 1)..].Replace('.', '/').ToLowerInvariant();
}
