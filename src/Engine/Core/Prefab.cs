namespace Mubbels.Engine.Core;

/// <summary>A template: a name and a builder that fills a fresh root object with children and components.</summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);
}
