using Mubbels.Server.Relay;

namespace Mubbels.Server.Tests.Relay;

public class FramePoolTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(FramePool.LargestKeptBytes)]
    [InlineData(FramePool.LargestKeptBytes + 1)]
    [InlineData(70_000)]
    public void AFrameHoldsWhatWasAskedAndComesBackOnlyAfterItsLastRelease(int size)
    {
        var pool = new FramePool();
        var bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();

        var frame = pool.FromBytes(bytes);
        frame.AddReference();
        frame.Release();
        Assert.Equal(bytes, frame.Span.ToArray());
        var other = pool.FromBytes(bytes);
        Assert.NotSame(frame, other);

        frame.Release();
        Assert.Same(frame, pool.FromBytes(new byte[size]));
        Assert.Throws<InvalidOperationException>(() =>
        {
            other.Release();
            other.Release();
        });
    }
}
