/*
 * Checks that textures appear upright, decode correctly and pick the right level, and that
 * pictures survive encoding. The drawing tests show a texture on an unlit square and compare
 * captured pixels with the source; the last test needs no scene. Row 0 of a picture is its bottom
 * row.
 */
namespace Zovrin.Engine.Tests;

public class TextureTests : DrawingTest
{
    [Fact]
    public void ATextureIsUprightAndShowsRefreshedRows()
    {
        // Red and green are the bottom row, blue and white the top one.
        var picture = new Picture(2, 2, [Red, Green, Blue, White]);
        using var texture = new Texture(picture);
        Square(new(Shader.Unlit) { MainTexture = texture }, new(0, 0, 1), 2);
        Picture seen = Graphics.Capture();
        Assert.Equal(picture.Pixels, new[] { seen[20, 20], seen[100, 20], seen[20, 100], seen[100, 100] });

        picture[1, 1] = Red;
        texture.Refresh(1, 1);
        Assert.Equal(Red, Graphics.Capture()[100, 100]);
    }

    [Theory]
    [InlineData(TextureFormat.Etc1)]
    [InlineData(TextureFormat.Dxt1)]
    [InlineData(TextureFormat.Dxt5)]
    public void OurDecoderAgreesWithTheDrivers(TextureFormat format)
    {
        // The five extra bytes check that data longer than the chain of levels is accepted.
        var blocks = new byte[BlockCodec.ChainLength(format, Side, Side) + 5];
        new Random(7).NextBytes(blocks);

        // A base colour whose difference overflows is no ETC1, and means something else to an ETC2 decoder.
        for (int i = 0; format == TextureFormat.Etc1 && i < blocks.Length; i++)
            blocks[i] = i % 8 < 3 ? (byte)(blocks[i] % 192 + 32) : blocks[i];

        // Alpha is multiplied in, so that it shows in the picture.
        var shader = new Shader("Alpha", Shader.Source("unlit.glsl").Replace("surface.rgb,", "surface.rgb * surface.a,"));
        Material material = Square(new(shader) { Color = Color.White }, new(0, 0, 1), 2).Material!;
        Picture Draw(bool natively)
        {
            Gpu.ReadsEtc = Gpu.ReadsDxt = natively;
            using var texture = new Texture(Side, Side, format, blocks);
            material.MainTexture = texture;
            return Graphics.Capture();
        }

        Picture ours = Draw(natively: false), drivers = Draw(natively: true);
        // Rules out that the two pictures agree only because both are blank.
        Assert.True(ours.Pixels.Distinct().Count() > 1000);
        Assert.All(ours.Pixels.Zip(drivers.Pixels), pair => Near.Equal(pair.Second, pair.First, 4));
    }

    [Fact]
    public void AFarTextureShowsItsOwnSmallLevels()
    {
        static IEnumerable<byte> Blocks(int count, ushort color) =>
            Enumerable.Repeat<byte[]>([(byte)color, (byte)(color >> 8), 0, 0, 0, 0, 0, 0], count).SelectMany(block => block);

        // The 64 by 32 level takes 16 by 8 blocks, in red. The smaller levels take 32, 8, 2, 1, 1
        // and 1, in blue, so the colour seen tells which level was sampled.
        byte[] chain = [.. Blocks(16 * 8, 0xF800), .. Blocks(32 + 8 + 2 + 1 + 1 + 1, 0x001F)];
        Assert.Throws<ArgumentException>(() => new Texture(64, 32, TextureFormat.Dxt1, chain.AsMemory(1)));
        using var texture = new Texture(64, 32, TextureFormat.Dxt1, chain);
        MeshRenderer square = Square(new(Shader.Unlit) { MainTexture = texture }, new(0, 0, 0.5f));
        Assert.Equal(Red, Centre());

        square.Transform.Position = new(0, 0, 8);
        Assert.Equal(Blue, Centre());
    }

    [Fact]
    public void PicturesSurviveTheirFileFormats()
    {
        var picture = Picture.Filled(32, 32, Blue);
        picture.Pixels.AsSpan(0, 32 * 16).Fill(Red with { A = 100 });

        Assert.Equal(picture.Pixels, Picture.Decode(picture.EncodePng())!.Pixels);
        Near.Equal(Red with { A = 100 }, Picture.Decode(picture.EncodeWebp())![5, 3], 8);
        // JPEG stores no alpha, so opaque red is expected here.
        Near.Equal(Red, Picture.Decode(picture.EncodeJpeg())![5, 3], 8);

        // The colour type follows 8 bytes of signature, 8 of chunk header, 8 of width and height
        // and 1 of bit depth: 25 in all.
        const int ColorTypeAt = 25, Rgb = 2;
        Assert.Equal(Rgb, picture.EncodePng(opaque: true)[ColorTypeAt]);
        Assert.Null(Picture.Decode(picture.EncodePng().AsSpan(..^40)));
        Assert.Null(Picture.Decode("not a picture"u8));

        // The purple square is at the top left of the sign, above the middle of the file's picture.
        Color32 purple = Picture.Decode(File.ReadAllBytes(Fixtures.Reference("front.png")))![394, 600 - 226];
        Assert.True(purple is { R: > 90, G: < 50, B: > 90 });
    }
}
