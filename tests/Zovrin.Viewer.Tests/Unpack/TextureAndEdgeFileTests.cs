/*
 * Feeds small hand-made texture and edge files straight to TexParser and EdgesParser, without a
 * host or a scene. The helpers from Bytes put the files together, so each test controls sizes,
 * counts and cuts down to the byte.
 */
using Zovrin.Unpack;
using static Zovrin.Viewer.Tests.Unpack.Bytes;

namespace Zovrin.Viewer.Tests.Unpack;

public class TextureAndEdgeFileTests
{
    static readonly byte[] Segment = Of(new Vector3(10, 4, 0), new Vector3(12, 4, 2));

    [Theory]
    [InlineData(1, 0x8A, 1024, 1024, true)]
    [InlineData(1, 0x12, 4, 4, false)]
    [InlineData(2, 0x8A, 2048, 2, true)]
    [InlineData(2, 23, 4, 8, false)]
    public void TheSizeCodeDependsOnTheVersion(ushort version, byte code, int width, int height, bool alpha)
    {
        // Code 0x8A means 1024 by 1024 in version 1 but 2048 by 2 in version 2; its top bit marks
        // alpha in both.
        ZovTexture texture = TexParser.Parse(Textures(3, version, (code, 0))).textures[0];

        Assert.Equal((width, height, alpha), (texture.pixelSizeW, texture.pixelSizeH, texture.isAlpha));
    }

    [Theory]
    [InlineData(2, TextureFormat.Dxt1, TextureFormat.Dxt5, 48)]
    [InlineData(3, TextureFormat.Etc1, TextureFormat.Etc1, 24)]
    public void ChainsAreCutFromTheirRecordsAndAShortOneIsLeftOff(byte kind, TextureFormat color, TextureFormat alpha, int alphaBytes)
    {
        using var engine = new TestEngine();
        const byte FourByFour = 12;

        // The records are 101, 23 and 24 bytes long. The first is split at 50, half of 101 rounded
        // down, and the third begins at 101 + 23 = 124. The second is one byte short of the 24
        // needed, so it stays in the list without colour data and is reported.
        TexFormat file = TexParser.Parse(Textures(kind, 2, (FourByFour | 0x80, 101), (FourByFour, 23), (FourByFour, 24)));

        Assert.Equal((color, alpha), (file.colorFormat, file.alphaFormat));
        Assert.Equal((50, alphaBytes), (file.textures[0].alpha.Span[0], file.textures[0].alpha.Length));
        Assert.Equal([24, 0, 24], file.textures.Select(texture => texture.color.Length));
        Assert.Equal(124, file.textures[2].color.Span[0]);
        Assert.Contains("Texture 1 ", Assert.Single(engine.Errors));
    }

    [Fact]
    public void BothFormsOfTheEdgesFileGiveSceneSegments()
    {
        Vector3[] placed = [new(0, 0, 0), new(5, 0, 5)];

        Assert.Equal([.. placed, .. placed, .. placed], Edges(Lists(2, 1, Segment, 2, Segment, Segment)));
        // Without the header the file is bare segments of 24 bytes, and a rest of 17 is ignored.
        Assert.Equal([.. placed, .. placed], Edges(Of(Segment, Segment, new byte[17])));
    }

    [Fact]
    public void MalformedEdgesAreRefused() => Assert.All(
        [
            Raw(1, 2, 3), Lists(-1), Lists(1, 2, Segment), Lists(1, 1, Segment, Segment), Lists(2, 1, Segment),
            Of(Segment[..20], float.NaN),
        ],
        file => Assert.Throws<InvalidDataException>(() => Edges(file)));

    static byte[] Lists(params object[] content) => Of("HWRL"u8.ToArray(), (byte)0, (ushort)2, Of(content));

    /// <summary>
    /// Scale comes before offset: (12, 4, 2) becomes (30, 10, 5), then (5, 0, 5).
    /// </summary>
    static Vector3[] Edges(byte[] file) => EdgesParser.Parse(file, 2.5f, new(-25, -10, 0));
}
