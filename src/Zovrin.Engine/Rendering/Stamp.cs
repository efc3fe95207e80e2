namespace Zovrin.Engine;

/// <summary>A fingerprint of all that a picture was drawn from. While it stays the same, the picture can be used again.</summary>
internal record struct Stamp
{
    static long last;

    ulong hash;

    /// <summary>A version number that nothing else has had.</summary>
    public static long Next() => Interlocked.Increment(ref last);

    public void Add(long value)
    {
        hash = (hash ^ (ulong)value) * 0x9E3779B97F4A7C15 + 1;
        hash ^= hash >> 29;
    }

    public void Add(Vector4 value)
    {
        for (int i = 0; i < 4; i++)
            Add(BitConverter.SingleToInt32Bits(value[i]));
    }

    public void Add(in Matrix4x4 value)
    {
        for (int row = 0; row < 4; row++)
            Add(value[row]);
    }
}
