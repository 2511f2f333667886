using SharedLibrary;

namespace Mubbels.Shared.Tests.Contracts;

public class SeededRandomTests
{
    // Worked out independently from the algorithm, with 32-bit wrap-around.
    [Theory]
    [InlineData(0, new[] { 1559595546, 1755192844, 1649316166, 1198642031, 442452829 })]
    [InlineData(12345, new[] { 143337951, 150666398, 1663795458, 1097663221, 1712597933 })]
    [InlineData(int.MinValue, new[] { 1559595546, 1755192844, 1649316172, 1198642031, 442452829 })]
    public void FirstDrawsArePinned(int seed, int[] expected)
    {
        var random = new SeededRandom(seed);

        Assert.Equal(expected, expected.Select(_ => random.Next()).ToArray());
    }

    [Fact]
    public void DerivedOperationsScaleTheDraw()
    {
        Assert.Equal(new[] { 66, 14, 12, 52, 16 }, Draw(new SeededRandom(42), r => r.Next(100), 5));
        Assert.Equal(0.6681064659115423, new SeededRandom(42).NextDouble());
    }

    [Theory]
    [InlineData(5, -5)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(1, -1)]
    public void SeedsWithTheSameMagnitudeGiveTheSameSequence(int seed, int other)
    {
        Assert.Equal(Draw(new SeededRandom(seed), r => r.Next(), 100), Draw(new SeededRandom(other), r => r.Next(), 100));
    }

    [Fact]
    public void DifferentSeedsGiveDifferentSequences()
    {
        Assert.NotEqual(Draw(new SeededRandom(1), r => r.Next(), 10), Draw(new SeededRandom(2), r => r.Next(), 10));
    }

    public static TheoryData<string, Func<SeededRandom, double>> Operations => new()
    {
        { "Next()", r => r.Next() },
        { "Next(0)", r => r.Next(0) },
        { "Next(10)", r => r.Next(10) },
        { "Next(0, 1)", r => r.Next(0, 1) },
        { "Next(5, 5)", r => r.Next(5, 5) },
        { "Next(-3, 3)", r => r.Next(-3, 3) },
        { "Next(int.MinValue, int.MaxValue)", r => r.Next(int.MinValue, int.MaxValue) },
        { "NextDouble()", r => r.NextDouble() },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperationConsumesExactlyOneDraw(string name, Func<SeededRandom, double> operation)
    {
        var random = new SeededRandom(77);
        var reference = new SeededRandom(77);

        operation(random);
        reference.Next();

        Assert.True(Draw(reference, r => r.Next(), 20).SequenceEqual(Draw(random, r => r.Next(), 20)), name);
    }

    [Fact]
    public void NextZeroToOneIsAlwaysZero()
    {
        var random = new SeededRandom(3);

        Assert.All(Draw(random, r => r.Next(0, 1), 1000), value => Assert.Equal(0, value));
    }

    [Fact]
    public void ValuesStayInTheirRanges()
    {
        var random = new SeededRandom(-981);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Next(), 0, int.MaxValue - 1);
            Assert.InRange(random.Next(7), 0, 6);
            Assert.InRange(random.Next(-20, -10), -20, -11);
            Assert.InRange(random.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
            var unit = random.NextDouble();
            Assert.True(unit is >= 0 and < 1);
        }
    }

    // The runtime's seeded generator uses the same subtractive algorithm, which gives a second,
    // independent implementation to compare against over many seeds and mixed operations.
    [Fact]
    public void MatchesTheRuntimeSeededGenerator()
    {
        var seeds = new[] { 0, 1, -1, 5, 42, 161803398, -161803398, int.MaxValue, int.MinValue + 1, 1_000_000_007 };
        var choice = new Random(2024);
        foreach (var seed in seeds.Concat(Enumerable.Range(0, 200).Select(_ => choice.Next(int.MinValue, int.MaxValue))))
        {
            var ours = new SeededRandom(seed);
            var runtime = new Random(seed);
            for (var call = 0; call < 500; call++)
            {
                var max = choice.Next(0, 1000);
                var min = choice.Next(-1000, max + 1);
                switch (choice.Next(4))
                {
                    case 0: Assert.Equal(runtime.Next(), ours.Next()); break;
                    case 1: Assert.Equal(runtime.Next(max), ours.Next(max)); break;
                    case 2: Assert.Equal(runtime.Next(min, max), ours.Next(min, max)); break;
                    default: Assert.Equal(runtime.NextDouble(), ours.NextDouble()); break;
                }
            }
        }
    }

    [Fact]
    public void InvalidArgumentsAreRejected()
    {
        var random = new SeededRandom(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(2, 1));
    }

    private static int[] Draw(SeededRandom random, Func<SeededRandom, int> draw, int count) =>
        Enumerable.Range(0, count).Select(_ => draw(random)).ToArray();
}
