using Zovrin.Unpack;
using static Zovrin.Viewer.Tests.Unpack.Bytes;

namespace Zovrin.Viewer.Tests.Unpack;

/// <summary>Rewrites an ETC1 texture file with DXT1 colours and DXT5 masks, each block in the tone of its first pixel.</summary>
static class DxtFile
{
    public static byte[] From(TexFormat etc1)
    {
        (byte Code, byte[] Data)[] records = [.. etc1.textures.Select(texture => (CodeOf(texture), DataOf(texture)))];
        return Of(
            "HWRL"u8.ToArray(), (byte)2, (ushort)2, 15 + 5 * records.Length, records.Length,
            Of([.. records.Select(record => Of(record.Code, record.Data.Length))]), Of([.. records.Select(record => record.Data)]));
    }

    static byte CodeOf(ZovTexture texture) =>
        (byte)((texture.isAlpha ? 0x80 : 0) + int.Log2(texture.pixelSizeW / 2) + 11 * int.Log2(texture.pixelSizeH / 2));

    static byte[] DataOf(ZovTexture texture)
    {
        byte[] color = Recode(texture.color, tone => Of((ushort)(tone.R >> 3 << 11 | tone.G >> 2 << 5 | tone.B >> 3), new byte[6]));
        byte[] alpha = Recode(texture.alpha, tone => Of(tone.R, new byte[15]));

        // A record is cut in the middle, so its colours are padded to the length of its mask.
        return texture.isAlpha ? Of(color, new byte[alpha.Length - color.Length], alpha) : color;
    }

    static byte[] Recode(ReadOnlyMemory<byte> chain, Func<Color32, byte[]> block) =>
        [.. chain.ToArray().Chunk(8).SelectMany(etc1 => block(BlockCodec.Decode(TextureFormat.Etc1, 4, 4, etc1)[0, 0]))];
}
