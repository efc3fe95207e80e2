using System.Buffers.Binary;

namespace Zovrin.Unpack;

/// <summary>The vectors or the colours of a geometry file, which its models and nodes name by streams of indices.</summary>
/// <param name="encoding">The width of an index, in bytes.</param>
sealed class SharedTable<T>(byte[] zovData, int encoding, int count) where T : struct
{
    public T[] Entries { get; } = new T[count];

    /// <summary>The bytes of the whole file, where the streams lie.</summary>
    public byte[] File => zovData;

    public T this[uint index] => index < Entries.Length ? Entries[index] : throw Beyond(index);

    /// <summary>Passes over a stream of indices, and tells where in the file it starts.</summary>
    public int SkipStream(PackReader reader, int length) => encoding is >= 1 and <= 4
        ? reader.FastForward(length * encoding)
        : throw new InvalidDataException($"An index cannot be {encoding} bytes wide.");

    /// <summary>Fills <paramref name="target"/> with the entries that the stream at <paramref name="offset"/> names.</summary>
    public void Read(int offset, Span<T> target)
    {
        // A stream that is borrowed from a model with fewer vertices may run out.
        if (target.Length * encoding > zovData.Length - offset)
            throw PackReader.CutShort();

        ReadOnlySpan<byte> stream = zovData.AsSpan(offset);
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = this[encoding switch
            {
                1 => stream[i],
                2 => BinaryPrimitives.ReadUInt16LittleEndian(stream[(i * 2)..]),
                3 => BinaryPrimitives.ReadUInt16LittleEndian(stream[(i * 3)..]) | (uint)stream[i * 3 + 2] << 16,
                _ => BinaryPrimitives.ReadUInt32LittleEndian(stream[(i * 4)..]),
            }];
        }
    }

    /// <summary>The same for a stream that may hold a single index for all vertices.</summary>
    public void Read(int offset, bool oneForAll, Span<T> target)
    {
        Read(offset, oneForAll && target.Length > 1 ? target[..1] : target);
        if (oneForAll && target.Length > 1)
            target.Fill(target[0]);
    }

    InvalidDataException Beyond(uint index) => new($"Index {index} is beyond its table of {Entries.Length} entries.");
}
