using System.Diagnostics;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Zovrin.Engine.UI;

/// <summary>One of the system's fonts. Faces are found once and kept for the life of the process.</summary>
sealed class Face
{
    /// <summary>The shaper counts in this many steps to the em.</summary>
    public const int Units = 2048;

    // Without fontconfig there is no "sans-serif", and the system's default stands in.
    const string Family = "sans-serif";

    static readonly Dictionary<(string Family, int Weight), Face> loaded = [];
    static readonly Dictionary<FontWeight, Face> mainFaces = [];
    static readonly Dictionary<(FontWeight, int), Face> fallbacks = [];
    static readonly string[] colorTables = ["CBDT", "COLR", "sbix"];

    Face(SKTypeface typeface)
    {
        Typeface = typeface;
        Blob blob = typeface.OpenStream(out int index)?.ToHarfBuzzBlob() ?? Blob.Empty;
        Shaper = new Font(new HarfBuzzSharp.Face(blob, index));
        Shaper.SetScale(Units, Units);
        IsColored = typeface.TryGetTableTags(out uint[] tags) && colorTables.Any(name => tags.Contains(Tag.Parse(name)));
    }

    /// <summary>How many faces this process has loaded, and how long finding and loading them took: a cost of the start.</summary>
    public static int Loaded => loaded.Count;

    public static TimeSpan TimeLoading { get; private set; }

    public SKTypeface Typeface { get; }

    public Font Shaper { get; }

    /// <summary>Whether its glyphs bring their own colours, as emoji do.</summary>
    public bool IsColored { get; }

    /// <summary>The system's sans-serif face if it has the character, or else one that does.</summary>
    public static Face For(int codePoint, FontWeight weight)
    {
        if (!mainFaces.TryGetValue(weight, out Face? main))
        {
            long started = Stopwatch.GetTimestamp();
            mainFaces[weight] = main = Load(SKTypeface.FromFamilyName(Family, Style(weight)) ?? SKTypeface.Default);
            TimeLoading += Stopwatch.GetElapsedTime(started);
        }
        if (main.Has(codePoint))
            return main;

        if (!fallbacks.TryGetValue((weight, codePoint), out Face? face))
        {
            long started = Stopwatch.GetTimestamp();
            SKTypeface? match = SKFontManager.Default.MatchCharacter(Family, Style(weight), null, codePoint);
            fallbacks[(weight, codePoint)] = face = match is null ? main : Load(match);
            TimeLoading += Stopwatch.GetElapsedTime(started);
        }
        return face;
    }

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    static SKFontStyle Style(FontWeight weight) => new((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    static Face Load(SKTypeface typeface)
    {
        (string, int) key = (typeface.FamilyName, typeface.FontWeight);
        return loaded.TryGetValue(key, out Face? face) ? face : loaded[key] = new(typeface);
    }
}
