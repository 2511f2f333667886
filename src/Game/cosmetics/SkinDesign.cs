using SharedLibrary;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// The look of one skin: what it puts on the hat, head and body slots, and its eight colour variants. Designs
/// draw each slot once; the result is kept.
/// </summary>
public abstract class SkinDesign
{
    public const int VariantCount = 8;

    private readonly object drawing = new();
    private SkinPartLook? hat;
    private SkinPartLook? head;
    private SkinPartLook? body;

    public abstract SkinIds Id { get; }

    /// <summary>Exactly <see cref="VariantCount"/> entries, in colour-index order.</summary>
    public abstract IReadOnlyList<SkinColours> Variants { get; }

    /// <summary>The colours of variant <paramref name="colourIndex"/>; an index out of range wraps round.</summary>
    public SkinColours Colours(int colourIndex)
    {
        var count = Variants.Count;
        return Variants[((colourIndex % count) + count) % count];
    }

    public SkinPartLook Look(SkinParts slot)
    {
        // Outfits are baked on worker threads too.
        lock (drawing)
        {
            return slot switch
            {
                SkinParts.Hat => hat ??= Draw(slot, DrawHat),
                SkinParts.Head => head ??= Draw(slot, DrawHead),
                SkinParts.Body => body ??= Draw(slot, DrawBody),
                _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "A look belongs to exactly one of hat, head and body."),
            };
        }
    }

    protected abstract void DrawHat(LookSketch hat);

    protected abstract void DrawHead(LookSketch head);

    protected abstract void DrawBody(LookSketch body);

    private SkinPartLook Draw(SkinParts slot, Action<LookSketch> draw)
    {
        var sketch = new LookSketch();
        draw(sketch);
        if (slot == SkinParts.Head) sketch.Eyes ??= EyeLayout.Round;
        return sketch.Build(Id, slot);
    }

    protected static System.Numerics.Vector3 V(float x, float y, float z) => new(x, y, z);

    protected static System.Numerics.Vector3 V(float size) => new(size);

    protected static IReadOnlyList<SkinColours> Palette(params (string Primary, string Secondary, string Accent)[] variants)
    {
        if (variants.Length != VariantCount) throw new ArgumentException($"A skin has {VariantCount} colour variants, not {variants.Length}.", nameof(variants));
        return variants.Select(v => SkinColours.FromHex(v.Primary, v.Secondary, v.Accent)).ToArray();
    }
}
