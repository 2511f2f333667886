namespace Mubbels.Engine.Core;

/// <summary>Names of the 32 physics layers; "Default" is layer 0. The game names the others it uses.</summary>
public sealed class Layers
{
    public const int Default = 0;
    private readonly string?[] names = new string?[32];

    public Layers()
    {
        names[Default] = "Default";
    }

    public void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are 0 to 31.");
        names[index] = name;
    }

    public string? NameOf(int index) => index is >= 0 and <= 31 ? names[index] : null;

    /// <summary>Index of a named layer, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    /// <summary>Mask of the named layers; an unknown name is an error, since a silently empty mask hides bugs.</summary>
    public LayerMask Mask(params string[] layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            var index = IndexOf(name);
            if (index < 0) throw new ArgumentException($"Unknown layer '{name}'.", nameof(layerNames));
            bits |= 1 << index;
        }
        return new LayerMask(bits);
    }
}
