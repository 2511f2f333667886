namespace SharedLibrary;

/// <summary>
/// Subtractive generator that every client of a match seeds identically. The arithmetic is part of the
/// contract between clients: it must stay bit for bit the same, including its 32-bit wrap-around.
/// Every operation consumes exactly one draw.
/// </summary>
public sealed class SeededRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;

    private readonly int[] SeedArray = new int[56];
    private int inext;
    private int inextp;

    public SeededRandom(int seed)
    {
        unchecked
        {
            var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = MSEED - subtraction;
            SeedArray[55] = mj;
            var mk = 1;
            for (var i = 1; i < 55; i++)
            {
                var ii = 21 * i % 55;
                SeedArray[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += MBIG;
                mj = SeedArray[ii];
            }

            for (var pass = 0; pass < 4; pass++)
            {
                for (var i = 1; i < 56; i++)
                {
                    SeedArray[i] -= SeedArray[1 + (i + 30) % 55];
                    if (SeedArray[i] < 0) SeedArray[i] += MBIG;
                }
            }
        }

        inext = 0;
        inextp = 21;
    }

    /// <summary>A value in [0, 2147483647).</summary>
    public int Next() => Sample();

    /// <summary>A value in [0, max).</summary>
    public int Next(int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        return (int)(NextDouble() * max);
    }

    /// <summary>A value in [min, max); min when both are equal.</summary>
    public int Next(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        // Ranges wider than int.MaxValue are not used by the game; they take the same single draw so that
        // the sequence never depends on the arguments.
        var range = (long)max - min;
        return (int)((long)(NextDouble() * range) + min);
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => Sample() * (1.0 / MBIG);

    private int Sample()
    {
        unchecked
        {
            if (++inext >= 56) inext = 1;
            if (++inextp >= 56) inextp = 1;

            var r = SeedArray[inext] - SeedArray[inextp];
            if (r == MBIG) r--;
            if (r < 0) r += MBIG;

            SeedArray[inext] = r;
            return r;
        }
    }
}
