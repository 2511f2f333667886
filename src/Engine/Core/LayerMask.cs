namespace Mubbels.Engine.Core;

public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Everything => new(~0);

    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers) => new(layers.Aggregate(0, (bits, layer) => bits | (1 << layer)));

    public static implicit operator int(LayerMask mask) => mask.Bits;
}
