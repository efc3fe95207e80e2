namespace Zovrin.Unpack;

/// <summary>Reads the edge lines, "edges.bin". It touches no scene, and may run on any thread.</summary>
public static class EdgesParser
{
    const int SegmentSize = 24;

    /// <summary>Two points for each segment, placed by the geometry's scale and offset.</summary>
    /// <param name="cancel">Looked at now and then.</param>
    /// <exception cref="InvalidDataException">The file is malformed.</exception>
    /// <exception cref="OperationCanceledException">The parse was stopped.</exception>
    public static Vector3[] Parse(byte[] data, float scale, Vector3 offset, CancellationToken cancel = default)
    {
        var reader = new PackReader(data);
        reader.FastForward(5); // the magic and the kind
        int stated = reader.ReadUInt16(), version = data.AsSpan().StartsWith("HWRL"u8) ? stated : 1;
        Log.Info($"Version edges.bin : {version}");

        Vector3[] points = version < 2 ? ReadLegacy(data) : ReadLists(reader);
        cancel.ThrowIfCancellationRequested();
        foreach (ref Vector3 point in points.AsSpan())
        {
            point = point * scale + offset;
            if (!Vector3.LessThanAll(Vector3.Abs(point), new Vector3(GroupGeometry.FarthestPoint)))
                throw new InvalidDataException($"An edge ends at {point}.");
        }
        return points;
    }

    /// <summary>The first form has no header: it is points from its first byte on.</summary>
    static Vector3[] ReadLegacy(byte[] data)
    {
        var points = new Vector3[data.Length / SegmentSize * 2];
        ReadPoints(new PackReader(data), points);
        return points;
    }

    static Vector3[] ReadLists(PackReader reader)
    {
        int lists = reader.ReadCount(sizeof(uint)), filled = 0;
        var points = new Vector3[(reader.Remaining - lists * sizeof(uint)) / SegmentSize * 2];
        for (int i = 0; i < lists; i++)
        {
            int count = reader.ReadCount(SegmentSize) * 2;
            if (count > points.Length - filled)
                throw PackReader.CutShort();
            ReadPoints(reader, points.AsSpan(filled, count));
            filled += count;
        }
        return filled == points.Length ? points : throw new InvalidDataException("The lists do not fill the file.");
    }

    static void ReadPoints(PackReader reader, Span<Vector3> points)
    {
        foreach (ref Vector3 point in points)
            point = reader.ReadPoint();
    }
}
