namespace Mubbels.Desktop.Tests;

/// <summary>
/// Matches keep every core busy for seconds; run beside them, a window test's software OpenGL context fails to
/// open. They run on their own, after the other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchProcessesCollection
{
    public const string Name = "Match processes";
}
