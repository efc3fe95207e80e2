/*
 * Checks the QR codes that QRCodeGenerator draws: that they can be read with a logo on top, that a
 * text without a code clears the image, and how the image is placed and released. Encode gives the
 * plain code, and Display adds the logo and shows the result in qrCodeImage, so the tests compare
 * the two pixel by pixel.
 */
using Zovrin.App;
using Zovrin.Engine.UI;
using ZXing;

namespace Zovrin.Viewer.Tests.App;

public sealed class QRCodeTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly QRCodeGenerator generator = new SceneObject("Code").Add<QRCodeGenerator>();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("https://player.zovrin.example/p/AbC123")]
    [InlineData("https://player.zovrin.example/p/AbC123?title=家")]
    public void ACodeReadsBackWithTheLogoInItsCentreAlone(string link)
    {
        Picture plain = generator.Encode(link)!.Picture!, logo = Picture.Filled(40, 40, new(255, 0, 0, 255));
        // One transparent corner shows that the logo is blended and not copied: 1599 of its 1600
        // pixels change the code, and this one lets it through.
        logo[0, 0] = default;
        generator._logo = new Texture(logo);
        generator.Display(link);
        Picture code = generator.qrCodeImage!.Texture!.Picture!;

        Assert.Equal((256, 256), (code.Width, code.Height));
        Assert.Equal(40 * 40 - 1, code.Pixels.Where((pixel, index) => pixel != plain.Pixels[index]).Count());
        // A logo of 40 in a code of 256 starts at (256 - 40) / 2 = 108 and ends at 147, so these
        // are its two opposite corners.
        Assert.Equal((plain[108, 108], logo[39, 39]), (code[108, 108], code[147, 147]));

        // Read without searching, which would also forgive a mirrored or turned code.
        code.Flip();
        // The code's shape is in its alpha, so opaque pixels become black and transparent ones
        // white for the reader. The logo becomes a dark square, which the code's error correction
        // has to make up for.
        byte[] grey = [.. code.Pixels.Select(pixel => (byte)(255 - pixel.A))];
        var reader = new BarcodeReaderGeneric { Options = { PureBarcode = true, PossibleFormats = [BarcodeFormat.QR_CODE] } };
        Assert.Equal(link, reader.Decode(new RGBLuminanceSource(grey, 256, 256, RGBLuminanceSource.BitmapFormat.Gray8))?.Text);
    }

    /// <summary>
    /// An empty text has nothing to encode, and 5000 letters exceed the largest QR code. In both
    /// cases the code for first must not stay visible.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void ATextThatMakesNoCodeTakesTheLastOneDown(int length)
    {
        generator.Display("first");
        generator.Display(new string('x', length));

        Assert.Equal((null, false), (generator.qrCodeImage!.Texture, generator.qrCodeImage.Enabled));
    }

    [Fact]
    public void TheCodeIsCentredOnItsOriginAndGoesWithItsLogo()
    {
        var panel = new SceneObject("Panel");
        panel.Box.Size = new(300, 300);
        var image = new SceneObject("Code", panel).Add<Image>();
        (image.Box.Size, image.Box.Anchor, image.Box.Position) = (new(256, 256), Anchor.TopLeft, new(30, -20));
        var logo = new Texture(Picture.Filled(8, 8, new(255, 0, 0, 255)));
        var shared = panel.Add(new QRCodeGenerator { qrCodeImage = image, _logo = logo });

        // Display has to undo the anchor and offset given above: with a size of 256 the rectangle
        // runs from -128 to 128 around the origin.
        shared.Display("https://player.zovrin.example/p/AbC123");
        engine.Step();
        Texture code = image.Texture!;
        Assert.Equal((new Rect(-128, -128, 256, 256), Vector2.Zero), (image.Box.Rect, image.Box.Position));

        // The generator owns both the drawn code and the logo it was given, so destroying its
        // object must dispose the two textures and clear the references to them.
        panel.Destroy();
        engine.Step();
        Assert.True(code.IsDisposed && logo.IsDisposed);
        Assert.Equal((null, null), (shared._logo, image.Texture));
    }
}
