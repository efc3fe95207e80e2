using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Zovrin.Unpack;

/// <summary>Reads a pack file's little-endian values. What the file cannot hold is an <see cref="InvalidDataException"/>.</summary>
sealed class PackReader(byte[] data)
{
    public int Cursor { get; private set; }

    public int Remaining => data.Length - Cursor;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public Vector3 ReadPoint() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Color32 ReadColor32() => new(ReadByte(), ReadByte(), ReadByte(), ReadByte());

    /// <summary>A fixed-point number in two bytes where the lowest bit is set, otherwise a float in four.</summary>
    public float ReadZFloat()
    {
        int low = ReadUInt16();
        return (low & 1) != 0 ? ((low >> 1) - 10000) / 10000f : BitConverter.Int32BitsToSingle(low | ReadUInt16() << 16);
    }

    public Vector3 ReadVector3() => new(ReadZFloat(), ReadZFloat(), ReadZFloat());

    /// <summary>The size of a table, which is safe to allocate: the rest of the file has room for that many entries.</summary>
    public int ReadCount(int smallestEntry)
    {
        uint count = ReadUInt32();
        return count <= Remaining / smallestEntry
            ? (int)count
            : throw new InvalidDataException($"The file is too short for the {count} entries it announces before byte {Cursor}.");
    }

    /// <summary>Skips some bytes, and tells where they start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int FastForward(long count)
    {
        int start = Cursor;
        Cursor += count <= Remaining ? (int)count : throw CutShort();
        return start;
    }

    public static InvalidDataException CutShort() => new("The file is cut short.");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ReadOnlySpan<byte> Take(int count) => data.AsSpan(FastForward(count), count);
}
