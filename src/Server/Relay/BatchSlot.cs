using System.Buffers;

namespace Mubbels.Server.Relay;

/// <summary>The latest batchable payload of one player or bot, kept in pooled memory that is reused.</summary>
internal sealed class BatchSlot
{
    private byte[] buffer = [];

    public int Length { get; private set; }

    /// <summary>Set when a payload arrived since the last batch went out.</summary>
    public bool Changed { get; set; }

    public ReadOnlySpan<byte> Payload => buffer.AsSpan(0, Length);

    public void Store(ReadOnlySpan<byte> payload)
    {
        if (buffer.Length < payload.Length)
        {
            ReturnBuffer();
            buffer = ArrayPool<byte>.Shared.Rent(payload.Length);
        }
        payload.CopyTo(buffer);
        Length = payload.Length;
        Changed = true;
    }

    public void ReturnBuffer()
    {
        if (buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        Length = 0;
    }
}
