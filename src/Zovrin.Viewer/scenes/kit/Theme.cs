namespace Zovrin.Screens;

/// <summary>The colours, sizes and shadows from which every screen is made. Sizes are in canvas units.</summary>
public static class Theme
{
    public static readonly Color Accent = Color.Bytes(144, 19, 254);
    public static readonly Color AccentWash = Color.Bytes(244, 233, 255);
    public static readonly Color Danger = Color.Bytes(214, 48, 72);

    public static readonly Color Heading = Color.Bytes(44, 52, 62);
    public static readonly Color Text = Color.Bytes(88, 99, 109);
    public static readonly Color Muted = Color.Bytes(112, 121, 132);

    /// <summary>Cards, bars and floating buttons.</summary>
    public static readonly Color Surface = Color.White;

    /// <summary>What lies behind the cards of a full screen.</summary>
    public static readonly Color Page = Color.Bytes(248, 247, 251);

    /// <summary>Sunken areas: key caps, tracks, the place of a picture that is still to come.</summary>
    public static readonly Color Well = Color.Bytes(238, 237, 244);

    public static readonly Color Outline = Color.Bytes(219, 219, 228);

    /// <summary>The part of the window that a locked screen leaves free.</summary>
    public static readonly Color Backdrop = Color.Bytes(232, 229, 241);

    /// <summary>Toasts and tooltips, which carry white text.</summary>
    public static readonly Color Ink = Color.Bytes(36, 33, 48, 235);

    public static readonly Color Scrim = Color.Bytes(28, 22, 44, 120);

    /// <summary>What one play mode fades out to, and the next one fades in from.</summary>
    public static readonly Color Veil = Color.Bytes(16, 14, 22);

    public static readonly Shadow Resting = new(Color.Bytes(40, 24, 80, 20), Blur: 10, Drop: 2);
    public static readonly Shadow Floating = new(Color.Bytes(24, 16, 48, 50), Blur: 16, Drop: 3);
    public static readonly Shadow Lifted = new(Color.Bytes(24, 16, 48, 64), Blur: 40, Drop: 12);

    public const float ControlRadius = 12, CardRadius = 20;
    public const float ControlHeight = 46, IconSize = 24;

    /// <summary>The widths at which a dialog and a page stop growing.</summary>
    public const float DialogWidth = 400, PageWidth = 640;
}
