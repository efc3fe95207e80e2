using Zovrin.App;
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
        Picture plain = generator.Encode(link)!.Picture!;
        generator._logo = Picture.Filled(40, 40, new(255, 0, 0, 255));
        generator._logo[0, 0] = default;
        generator.Display(link);
        Picture code = generator.qrCodeImage!.Texture!.Picture!;

        Assert.Equal((256, 256), (code.Width, code.Height));
        Assert.Equal(40 * 40 - 1, code.Pixels.Where((pixel, index) => pixel != plain.Pixels[index]).Count());
        Assert.Equal((plain[108, 108], generator._logo[39, 39]), (code[108, 108], code[147, 147]));

        // Read without searching, which would also forgive a mirrored or turned code.
        code.Flip();
        byte[] grey = [.. code.Pixels.Select(pixel => (byte)(255 - pixel.A))];
        var reader = new BarcodeReaderGeneric { Options = { PureBarcode = true, PossibleFormats = [BarcodeFormat.QR_CODE] } };
        Assert.Equal(link, reader.Decode(new RGBLuminanceSource(grey, 256, 256, RGBLuminanceSource.BitmapFormat.Gray8))?.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void ATextThatMakesNoCodeTakesTheLastOneDown(int length)
    {
        generator.Display("first");
        generator.Display(new string('x', length));

        Assert.Equal((null, false), (generator.qrCodeImage!.Texture, generator.qrCodeImage.Enabled));
    }
}
