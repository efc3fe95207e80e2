using System.Globalization;
using System.Text;

namespace Zovrin.Engine.UI;

/// <summary>The implicit rules of Unicode's bidirectional algorithm, which is all that names and messages need.</summary>
static class Bidi
{
    enum Kind : byte
    {
        Neutral,
        LeftToRight,
        RightToLeft,

        /// <summary>A digit among right-to-left words: read from the left, but placed like those words.</summary>
        Number,
    }

    /// <summary>Gives each character of a paragraph its level, odd for right to left. Returns whether the whole runs so.</summary>
    public static bool Resolve(ReadOnlySpan<char> text, Span<byte> levels)
    {
        if (!text.ContainsAnyExceptInRange('\0', '\u058f'))
            return false;

        var kinds = new Kind[text.Length];
        for (int i = 0, length; i < text.Length; i += length)
        {
            Rune.DecodeFromUtf16(text[i..], out Rune rune, out length);
            bool joinsDigits = i > 0 && i + 1 < text.Length && ".,:/-".Contains(text[i])
                && char.IsDigit(text[i - 1]) && char.IsDigit(text[i + 1]);
            kinds.AsSpan(i, length).Fill(i > 0 && (joinsDigits || IsAttached(rune)) ? kinds[i - 1] : KindOf(rune));
        }

        Kind whole = Array.Find(kinds, kind => kind is Kind.LeftToRight or Kind.RightToLeft) == Kind.RightToLeft
            ? Kind.RightToLeft
            : Kind.LeftToRight;
        Kind strong = whole;
        foreach (ref Kind kind in kinds.AsSpan())
        {
            if (kind is Kind.LeftToRight or Kind.RightToLeft)
                strong = kind;
            else if (kind == Kind.Number && strong == Kind.LeftToRight)
                kind = strong;
        }

        Kind Side(int index) =>
            index < 0 || index >= kinds.Length ? whole : kinds[index] == Kind.Number ? Kind.RightToLeft : kinds[index];
        for (int i = 0; i < kinds.Length; i++)
        {
            int end = i;
            while (end < kinds.Length && kinds[end] == Kind.Neutral)
                end++;
            kinds.AsSpan(i, end - i).Fill(Side(i - 1) == Side(end) ? Side(end) : whole);
            levels[i] = (byte)(kinds[i] == Kind.RightToLeft ? 1 : kinds[i] == whole ? 0 : 2);
        }
        return whole == Kind.RightToLeft;
    }

    /// <summary>Whether it belongs to the character before it, as an accent or a joiner does.</summary>
    public static bool IsAttached(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    static Kind KindOf(Rune rune) => rune.Value switch
    {
        _ when Rune.IsDigit(rune) => Kind.Number,
        >= 0x590 and <= 0x8FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC or >= 0x10800 and <= 0x10FFF => Kind.RightToLeft,
        _ => Rune.IsLetter(rune) ? Kind.LeftToRight : Kind.Neutral,
    };
}
