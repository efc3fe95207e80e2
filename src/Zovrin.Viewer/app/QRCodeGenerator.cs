using System.Text;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace Zovrin.App;

/// <summary>Shows a text as a QR code: black on transparent, with no margin, so its panel must leave light room around it.</summary>
public sealed class QRCodeGenerator : Component
{
    const int Side = 256;

    static readonly Color32 Dark = new(0, 0, 0, 255), Light = new(255, 255, 255, 0);

    /// <summary>Blended into the centre of every code, if its pixels are at hand. It is disposed with this component.</summary>
    public Texture? _logo;

    /// <summary>Added to this object if it is not set.</summary>
    public Image? qrCodeImage;

    Texture? shown;

    public void Display(string? stringToEncode)
    {
        qrCodeImage ??= Object.Add<Image>();
        shown?.Dispose();
        qrCodeImage.Texture = shown = Encode(stringToEncode);

        // An image without a texture would be a plain square.
        qrCodeImage.Enabled = shown is not null;

        // Centred on its own origin, and right where its layout or anchor puts it.
        Box box = qrCodeImage.Box;
        box.Anchor = box.Anchor with { Pivot = new(0.5f) };
        box.Position = Vector2.Zero;
    }

    /// <summary>The caller's to dispose. Null for a text that is empty, or longer than a code can hold.</summary>
    public Texture? Encode(string? stringToEncode)
    {
        try
        {
            return string.IsNullOrEmpty(stringToEncode) ? null : Generate(Side, Side, stringToEncode);
        }
        catch (WriterException exception)
        {
            Log.Error($"QRCodeGenerator >> Encode >> {exception.Message}");
            return null;
        }
    }

    public Texture Generate(int width, int height, string text)
    {
        Picture code = Draw(width, height, text);
        if (_logo?.Picture is { } logo)
            BlendIntoCentre(code, logo);
        return new Texture(code);
    }

    /// <exception cref="WriterException">The text is longer than a code can hold.</exception>
    public static Picture Draw(int width, int height, string text)
    {
        var options = new QrCodeEncodingOptions { Margin = 0, ErrorCorrection = ErrorCorrectionLevel.Q };
        if (!Ascii.IsValid(text))
            options.CharacterSet = "UTF-8";
        BitMatrix modules = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, width, height, options.Hints);

        var code = new Picture(modules.Width, modules.Height);
        for (int y = 0; y < code.Height; y++)
        {
            for (int x = 0; x < code.Width; x++)
                code[x, code.Height - 1 - y] = modules[x, y] ? Dark : Light;
        }
        return code;
    }

    protected override void OnDestroy()
    {
        // An image set by the scene may outlive this component, and must not go on drawing what is freed here.
        if (qrCodeImage is not null && qrCodeImage.Texture == shown)
            qrCodeImage.Texture = null;
        shown?.Dispose();
        _logo?.Dispose();
        (shown, _logo) = (null, null);
    }

    static void BlendIntoCentre(Picture code, Picture logo)
    {
        (int left, int bottom) = (code.Width / 2 - logo.Width / 2, code.Height / 2 - logo.Height / 2);
        for (int y = Math.Max(bottom, 0); y < Math.Min(bottom + logo.Height, code.Height); y++)
        {
            for (int x = Math.Max(left, 0); x < Math.Min(left + logo.Width, code.Width); x++)
                code[x, y] = Blend(code[x, y], logo[x - left, y - bottom]);
        }
    }

    static Color32 Blend(Color32 under, Color32 over)
    {
        return new(Mix(under.R, over.R), Mix(under.G, over.G), Mix(under.B, over.B), Mix(under.A, over.A));

        byte Mix(byte from, byte to) => (byte)MathF.Round(from + (to - from) * over.A / 255f);
    }
}
