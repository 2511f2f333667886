using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Core;

/// <summary>Writes every hook it receives to a shared list as "name.Hook".</summary>
internal class Recorder : Component
{
    public List<string> Calls { get; set; } = new();

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnDestroyed { get; set; }

    protected override void Awake() => Calls.Add($"{Name}.Awake");

    protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");

    protected override void Start() => Calls.Add($"{Name}.Start");

    protected override void Update()
    {
        Calls.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");

    protected override void OnDestroy()
    {
        Calls.Add($"{Name}.OnDestroy");
        OnDestroyed?.Invoke(this);
    }
}
