namespace Mubbels.Desktop.Tests;

/// <summary>Window tests share one X server.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Display";
}
