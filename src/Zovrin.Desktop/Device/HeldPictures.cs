using SkiaSharp;
using Zovrin.App;
using ZXing;

namespace Zovrin.Desktop.Device;

/// <summary>
/// Makes the pictures that are held up to the camera. Each is printed on a white sheet, because a code cannot be read without
/// light room around it, and many are saved with no margin or on a transparent ground.
/// </summary>
public static class HeldPictures
{
    const int CodeSide = 720, LongestSide = 2048;
    const long LargestFile = 100 << 20;
    const float Margin = 0.12f;

    /// <summary>Null for a text that no code can hold.</summary>
    public static Picture? QrCode(string text)
    {
        try
        {
            return OnSheet(QRCodeGenerator.Draw(CodeSide, CodeSide, text));
        }
        catch (WriterException)
        {
            return null;
        }
    }

    /// <summary>Null for a file that cannot be read, or is no picture. For any thread.</summary>
    public static Picture? Open(string path)
    {
        try
        {
            return new FileInfo(path).Length is > 0 and <= LargestFile && Picture.Decode(File.ReadAllBytes(path)) is { } picture
                ? OnSheet(picture)
                : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    static unsafe Picture OnSheet(Picture picture)
    {
        float scale = MathF.Min(1, (float)LongestSide / Math.Max(picture.Width, picture.Height));
        (int width, int height) = (Math.Max(1, (int)(picture.Width * scale)), Math.Max(1, (int)(picture.Height * scale)));
        int margin = (int)(Math.Min(width, height) * Margin);
        var sheet = new Picture(width + 2 * margin, height + 2 * margin);
        fixed (Color32* from = picture.Pixels, to = sheet.Pixels)
        {
            using var image = SKImage.FromPixels(Layout(picture, SKAlphaType.Unpremul), (nint)from);
            using var surface = SKSurface.Create(Layout(sheet, SKAlphaType.Premul), (nint)to);
            surface.Canvas.Clear(SKColors.White);
            surface.Canvas.DrawImage(image, SKRect.Create(margin, margin, width, height), new SKSamplingOptions(SKFilterMode.Linear));
        }
        return sheet;
    }

    static SKImageInfo Layout(Picture picture, SKAlphaType alpha) => new(picture.Width, picture.Height, SKColorType.Rgba8888, alpha);
}
