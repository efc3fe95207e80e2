using ZXing;

namespace Zovrin.Scan;

/// <summary>Finds a QR code in a picture. For one thread at a time.</summary>
public sealed class QRCodeDecoder
{
    readonly BarcodeReaderGeneric thorough = new()
    {
        Options = { PossibleFormats = [BarcodeFormat.QR_CODE], TryHarder = true, TryInverted = true },
    };

    // The data of a few perfectly good codes looks like a fourth corner mark, which misleads the search. This one does not search.
    readonly BarcodeReaderGeneric upright = new() { Options = { PossibleFormats = [BarcodeFormat.QR_CODE], PureBarcode = true } };

    Brightness? brightness;

    public string? Decode(Picture picture)
    {
        if (brightness?.Width != picture.Width || brightness.Height != picture.Height)
            brightness = new(picture.Width, picture.Height);
        brightness.Measure(picture);
        return (thorough.Decode(brightness) ?? upright.Decode(brightness))?.Text;
    }

    /// <summary>A byte for each pixel, from the top row down.</summary>
    sealed class Brightness(int width, int height) : BaseLuminanceSource(width, height)
    {
        public void Measure(Picture picture)
        {
            int index = 0;
            for (int y = Height - 1; y >= 0; y--)
            {
                foreach (Color32 pixel in picture.Row(y))
                    luminances[index++] = (byte)((pixel.R + 2 * pixel.G + pixel.B) / 4);
            }
        }

        protected override LuminanceSource CreateLuminanceSource(byte[] newLuminances, int newWidth, int newHeight) =>
            new Brightness(newWidth, newHeight) { luminances = newLuminances };
    }
}
