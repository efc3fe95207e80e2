/*
 * Lets the first bytes of an answer's body be examined and still be read afterwards.
 * StartsLikeGzip pulls them through ReadAsync and keeps them in a buffer, which later reads empty
 * before they turn to the wire again.
 */
namespace Zovrin.Platform;

/// <summary>An answer's body as it comes off the wire: counted, and with a look at its first bytes.</summary>
sealed class BodyStream(Stream wire, Action<int> received) : Stream
{
    const int ShortestGzip = 7;

    Memory<byte> peeked;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public async Task<bool> StartsLikeGzip(CancellationToken cancel)
    {
        byte[] start = new byte[ShortestGzip];
        // One read may bring fewer bytes than asked for, so this repeats until 7 are in or the
        // body ends. An empty body gives 0, and so false.
        int count = await this.ReadAtLeastAsync(start, start.Length, throwOnEndOfStream: false, cancel).ConfigureAwait(false);
        peeked = start.AsMemory(0, count);
        return count == ShortestGzip && start is [0x1F, 0x8B, ..];
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        if (!peeked.IsEmpty)
        {
            // With 7 bytes held and a buffer of 4, successive reads give 4, then 3, then go to the
            // wire.
            int taken = Math.Min(peeked.Length, buffer.Length);
            peeked[..taken].CopyTo(buffer);
            peeked = peeked[taken..];
            return taken;
        }

        int count = await wire.ReadAsync(buffer, cancel).ConfigureAwait(false);
        // Peeked bytes were counted here when they arrived, so handing them out again above must
        // not report them.
        received(count);
        return count;
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Flush() { }
}
