/*
 * Breaks a shaped text into lines no wider than a limit, and cuts the last permitted line with an
 * ellipsis if text remains. Break calls Take for line after line, each starting at the cluster
 * where the one before stopped, and replaces the last by Cut when needed. Lines, Width and IsWhole
 * describe the latest call to Break only.
 */
namespace Zovrin.Engine.UI;

/// <summary>A range of clusters. One that is cut ends in an ellipsis, which its width includes.</summary>
readonly record struct TextLine(int First, int End, float Width, bool IsCut = false);

/// <summary>A shaped text broken into lines. It remembers its last answer. Widths are in ems.</summary>
sealed class TextBlock
{
    // A box made to fit a text must hold it in spite of rounding.
    const float Slack = 0.002f;
    const string NeverFirst = "、。，．！？：；）」』】〉》ー・々ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?:;)]";
    const string NeverLast = "（「『【〈《([";

    ShapedText text = null!;
    (float Width, int MaxLines) limits;

    public List<TextLine> Lines { get; } = [];

    public float Width { get; private set; }

    /// <summary>Whether nothing was cut off and no word had to be split.</summary>
    public bool IsWhole { get; private set; }

    public TextBlock Break(ShapedText shaped, float width, int maxLines)
    {
        if (shaped == text && limits == (width, maxLines))
            return this;

        (text, limits, Width, IsWhole) = (shaped, (width, maxLines), 0, true);
        Lines.Clear();
        int next = 0;
        do
        {
            TextLine line = Take(ref next, width + Slack);
            // Clusters are left over after the last permitted line, so it is taken again from its
            // start with room for the dots. A maxLines below 1 acts as 1, and an empty text yields
            // one empty line.
            if (Lines.Count + 1 >= maxLines && next < text.Clusters.Count)
                (line, next, IsWhole) = (Cut(line.First, width + Slack), text.Clusters.Count, false);
            Lines.Add(line);
            Width = MathF.Max(Width, line.Width);
        }
        while (next < text.Clusters.Count);
        return this;
    }

    public string[] Describe() =>
        [.. Lines.Select(line => text.Text[text.StartOf(line.First)..text.StartOf(line.End)] + (line.IsCut ? "…" : ""))];

    static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    TextLine Take(ref int next, float width)
    {
        (int first, int lastBreak, float used) = (next, -1, 0);
        for (; next < text.Clusters.Count; next++)
        {
            // The newline is stepped over but left out of the line, so "a\n" gives one line, not
            // two.
            if (CharacterOf(next) == '\n')
                return Trimmed(first, next++);
            if (next > first && CanBreakBefore(next))
                lastBreak = next;

            used += text.Clusters[next].Advance;
            // Spaces may run past the edge, as Trimmed drops them. A line's first cluster is
            // accepted at any width, or next would never advance.
            if (used > width && next > first && !IsSpace(next))
            {
                // With no break since the line began, the word is split before the cluster that
                // overflowed.
                IsWhole &= lastBreak >= 0;
                next = lastBreak >= 0 ? lastBreak : next;
                break;
            }
        }
        return Trimmed(first, next);
    }

    TextLine Cut(int first, float width)
    {
        // The dots are counted first, so a very narrow width leaves them alone on the line, even
        // if they exceed it.
        float dots = text.Ellipsis.Whole.Width, used = dots;
        int end = first;
        while (end < text.Clusters.Count && CharacterOf(end) != '\n' && (used += text.Clusters[end].Advance) <= width)
            end++;
        TextLine line = Trimmed(first, end);
        return line with { Width = line.Width + dots, IsCut = true };
    }

    TextLine Trimmed(int first, int end)
    {
        while (end > first && IsSpace(end - 1))
            end--;
        return new(first, end, text.WidthOf(first, end));
    }

    bool CanBreakBefore(int cluster)
    {
        (char before, char after) = (CharacterOf(cluster - 1), CharacterOf(cluster));
        // A break comes after the last of several spaces, never before one, so no wrapped line
        // starts with a space.
        if (IsSpace(cluster) || IsSpace(cluster - 1))
            return !IsSpace(cluster);
        if (IsIdeographic(before) || IsIdeographic(after))
            return !NeverFirst.Contains(after) && !NeverLast.Contains(before);
        // The letter test covers all four characters: "well-known" may break after its hyphen,
        // "10-20" may not.
        return before is '-' or '–' or '/' or '\u200B' && char.IsLetter(after);
    }

    bool IsSpace(int cluster) => CharacterOf(cluster) is ' ' or '\t' or '\r' or '\u3000';

    char CharacterOf(int cluster) => text.Text[text.Clusters[cluster].Start];
}
