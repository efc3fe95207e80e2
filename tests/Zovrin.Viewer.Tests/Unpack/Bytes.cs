namespace Zovrin.Viewer.Tests.Unpack;

/// <summary>Spells out pack files by hand, including those that no writer of ours would make.</summary>
static class Bytes
{
    /// <summary>Each value at the width of its type, little-endian.</summary>
    public static byte[] Of(params object[] values) => [.. values.SelectMany(value => value switch
    {
        byte single => [single],
        ushort number => BitConverter.GetBytes(number),
        int number => BitConverter.GetBytes(number),
        float number => BitConverter.GetBytes(number),
        Vector3 point => Of(point.X, point.Y, point.Z),
        _ => (byte[])value,
    })];

    public static byte[] Raw(params byte[] bytes) => bytes;

    public static byte[] Textures(byte kind, ushort version, params (byte Code, int Length)[] records) => Of(
        "HWRL"u8.ToArray(), kind, version, 15 + 5 * records.Length, records.Length,
        Of([.. records.Select(record => Of(record.Code, record.Length))]),
        Enumerable.Range(0, records.Sum(record => record.Length)).Select(i => (byte)(i % 251)).ToArray());
}
