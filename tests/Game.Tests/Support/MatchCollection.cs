namespace Mubbels.Game.Tests.Support;

/// <summary>The match managers are process-wide singletons, so tests that use them run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchCollection
{
    public const string Name = "Match singletons";
}
