/*
 * Splits the texture file into one record per texture without decoding a pixel. Parse reads the
 * header and the whole record table, then walks the texture data, which follows in the same order,
 * with SizeOf giving each texture's dimensions and Chain its mip levels. The chains are views of
 * the input array, so its bytes must stay unchanged while the result is in use.
 */
namespace Zovrin.Unpack;

/// <summary>Reads the texture file, "etc1.bin". It touches no scene, and may run on any thread.</summary>
public static class TexParser
{
    const int LeadBytes = 4, RecordSize = 5, FirstEtc1Kind = 3, AlphaBit = 0x80;

    /// <param name="cancel">Looked at between textures.</param>
    /// <exception cref="InvalidDataException">The file is cut short.</exception>
    /// <exception cref="OperationCanceledException">The parse was stopped.</exception>
    public static TexFormat Parse(byte[] data, CancellationToken cancel = default)
    {
        var reader = new PackReader(data);
        reader.FastForward(LeadBytes);
        (TextureFormat colorFormat, TextureFormat alphaFormat) =
            reader.ReadByte() >= FirstEtc1Kind ? (TextureFormat.Etc1, TextureFormat.Etc1) : (TextureFormat.Dxt1, TextureFormat.Dxt5);
        int version = reader.ReadUInt16();
        Log.Info($"File Format Version : {version}");
        long announced = reader.ReadUInt32();

        var records = new (byte Code, uint Length)[reader.ReadCount(RecordSize)];
        foreach (ref (byte, uint) record in records.AsSpan())
            record = (reader.ReadByte(), reader.ReadUInt32());

        var textures = new ZovTexture[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            cancel.ThrowIfCancellationRequested();
            (byte code, uint length) = records[i];
            // The sum starts from the header's figure and is a long, so adding uint lengths does
            // not wrap it.
            announced += length;
            if (announced > data.Length)
                throw PackReader.CutShort();

            bool isAlpha = (code & AlphaBit) != 0;
            (int width, int height) = SizeOf(code & ~AlphaBit, version);
            // With alpha the data is two equal halves, colour first; an odd last byte belongs to
            // neither, so 9 bytes give 4 and 4.
            int start = reader.FastForward(length), part = (int)(isAlpha ? length / 2 : length);
            ReadOnlyMemory<byte> color = Chain(i, data.AsMemory(start, part), width, height, colorFormat);
            ReadOnlyMemory<byte> alpha = isAlpha ? Chain(i, data.AsMemory(start + part, part), width, height, alphaFormat) : default;
            textures[i] = new(width, height, isAlpha, color, alpha);
        }
        return new(colorFormat, alphaFormat, textures);
    }

    /// <summary>
    /// From version 2 on, the code holds two base-11 digits: 97 is 8 * 11 + 9, so the width is 2
    /// &lt;&lt; 9 = 1024 and the height 2 &lt;&lt; 8 = 512. Before that, textures are square: code
    /// 10 gives 1024 by 1024.
    /// </summary>
    static (int Width, int Height) SizeOf(int code, int version) =>
        version < 2 ? (1 << code % 16, 1 << code % 16) : (2 << code % 11, 2 << code / 11);

    /// <summary>
    /// Surplus bytes are cut off, and a short chain comes back empty instead of ending the parse.
    /// </summary>
    static ReadOnlyMemory<byte> Chain(int texture, ReadOnlyMemory<byte> bytes, int width, int height, TextureFormat format)
    {
        long needed = BlockCodec.ChainLength(format, width, height);
        if (needed <= bytes.Length)
            return bytes[..(int)needed];

        Log.Error($"TexParser >> Texture {texture} ({width} x {height}) has {bytes.Length} of its {needed} bytes and is left off.");
        return default;
    }
}
