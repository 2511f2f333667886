namespace Mubbels.Engine.Core;

/// <summary>
/// The objects a host has one of (a match's managers, its shared state), found by type in constant time: each type
/// is given a slot number once, and every host keeps its own array of slots.
/// </summary>
public sealed class HostServices
{
    private static int slotsGiven;

    private object?[] slots = new object?[32];

    public T? Get<T>() where T : class
    {
        var index = Slot<T>.Index;
        var held = slots;
        return index < held.Length ? (T?)held[index] : null;
    }

    /// <summary>The host's <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new() => Get<T>() ?? Set(new T());

    public T Set<T>(T service) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = service;
        return service;
    }

    /// <summary>
    /// Publishes <paramref name="candidate"/> as the host's <typeparamref name="T"/> unless another copy that is not
    /// destroyed holds the place; false in that case.
    /// </summary>
    public bool TryClaim<T>(T candidate) where T : Component
    {
        if (Get<T>() is { } held && held.IsAlive() && held != candidate) return false;
        Set(candidate);
        return true;
    }

    /// <summary>Empties the place of <typeparamref name="T"/> if <paramref name="holder"/> holds it; false otherwise.</summary>
    public bool Release<T>(T holder) where T : class
    {
        if (!ReferenceEquals(Get<T>(), holder)) return false;
        slots[Slot<T>.Index] = null;
        return true;
    }

    internal void Clear() => Array.Clear(slots);

    // Type to slot number: written once per type, the same for every host.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotsGiven) - 1;
    }
}
