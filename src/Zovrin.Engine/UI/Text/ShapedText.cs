/*
 * Turns a text into positioned glyphs grouped in clusters, then orders and paints ranges of them
 * as lines. The constructor resolves bidi levels paragraph by paragraph, ShapeParagraph splits
 * each into runs of one face, level and script, and ShapeRun has HarfBuzz shape a run and appends
 * the result. Clusters are stored in reading order, so lines can be measured and broken by index;
 * FromLeft puts them in visual order for Paint. The shaping buffer and the order list are static,
 * so they are overwritten whichever instance uses them.
 */
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;

namespace Zovrin.Engine.UI;

/// <summary>Characters that are drawn as one and never parted, with their glyphs.</summary>
readonly record struct Cluster(
    int Start, float Advance, byte Level, bool InRightToLeftParagraph, Face Face, int FirstGlyph, int GlyphCount)
{
    public bool IsRightToLeft => Level % 2 == 1;
}

/// <summary>A text turned into glyphs. All lengths are in ems, so one shaping serves every size and width.</summary>
sealed class ShapedText
{
    // Capitals are about 0.7 em tall, and look centred when their middle is the line's.
    const float BaselineDrop = 0.35f;

    // A caret must be able to stand between any two Latin letters.
    static readonly Feature[] features = [Feature.Parse("-liga")];
    static readonly HarfBuzzSharp.Buffer buffer = new();
    /// <summary>
    /// Shared by all instances: calling FromLeft on another text overwrites the span too. Paint
    /// must therefore finish the ellipsis before it asks for its own order.
    /// </summary>
    static readonly List<int> order = [];

    readonly List<(ushort Id, Vector2 Offset)> glyphs = [];
    readonly FontWeight weight;

    public ShapedText(string text, FontWeight weight)
    {
        (Text, this.weight) = (text, weight);
        var levels = new byte[text.Length];
        for (int start = 0, end; start < text.Length; start = end)
        {
            // A newline belongs to the paragraph it ends: "a\nb" gives 0..2 and 2..3. No paragraph
            // is empty, and an empty text has none.
            end = text.IndexOf('\n', start) is >= 0 and int newline ? newline + 1 : text.Length;
            ShapeParagraph(start, end, levels, Bidi.Resolve(text.AsSpan(start..end), levels.AsSpan(start..end)));
        }
    }

    public string Text { get; }

    /// <summary>In reading order.</summary>
    public List<Cluster> Clusters { get; } = [];

    /// <summary>
    /// Made on first use; made in the constructor, each ellipsis would need another without end.
    /// </summary>
    public ShapedText Ellipsis => field ??= new("…", weight);

    /// <summary>All of the text as a single line.</summary>
    public TextLine Whole => new(0, Clusters.Count, WidthOf(0, Clusters.Count));

    /// <summary>Where a cluster begins in the text; the text's length for the one after the last.</summary>
    public int StartOf(int cluster) => cluster < Clusters.Count ? Clusters[cluster].Start : Text.Length;

    public float WidthOf(int first, int end)
    {
        float width = 0;
        for (int i = first; i < end; i++)
            width += Clusters[i].Advance;
        return width;
    }

    /// <summary>The line's clusters from left to right. It holds until the next call.</summary>
    public ReadOnlySpan<int> FromLeft(TextLine line)
    {
        order.Clear();
        for (int i = line.First; i < line.End; i++)
            order.Add(i);

        Span<int> all = CollectionsMarshal.AsSpan(order);
        // Reverses the stretches at level 2 or above, then those at 1 or above. Levels 0, 1, 2, 2
        // turn 0 1 2 3 into 0 1 3 2 and then 0 2 3 1, so a number inside right-to-left text still
        // reads forwards.
        for (int level = 2; level > 0; level--)
        {
            for (int start = 0, end; start < all.Length; start = end + 1)
            {
                for (end = start; end < all.Length && Clusters[all[end]].Level >= level;)
                    end++;
                all[start..end].Reverse();
            }
        }
        return all;
    }

    /// <param name="start">The middle of the line's left end.</param>
    public void Paint(Pen pen, TextLine line, Vector2 start, float size, Color color)
    {
        if (line.IsCut)
        {
            TextLine dots = Ellipsis.Whole;
            // In a right-to-left paragraph the text ends on the left, so the dots go there and the
            // text moves over by their width. An empty cut line has no cluster to ask, and its
            // dots fill its whole width.
            bool onLeft = line.End > line.First && Clusters[line.First].InRightToLeftParagraph;
            Ellipsis.Paint(pen, dots, start + new Vector2(onLeft ? 0 : (line.Width - dots.Width) * size, 0), size, color);
            start.X += onLeft ? dots.Width * size : 0;
        }

        Vector2 at = pen.Snap(start - new Vector2(0, BaselineDrop * size));
        foreach (int index in FromLeft(line))
        {
            Cluster cluster = Clusters[index];
            for (int i = cluster.FirstGlyph; i < cluster.FirstGlyph + cluster.GlyphCount; i++)
                pen.Glyph(cluster.Face, glyphs[i].Id, at + glyphs[i].Offset * size, size, color);
            at.X += cluster.Advance * size;
        }
    }

    void ShapeParagraph(int start, int end, byte[] levels, bool rightToLeft)
    {
        (int runStart, Face? runFace, Script runScript) = (start, null, Script.Common);
        for (int i = start, length; i < end; i += length)
        {
            Rune.DecodeFromUtf16(Text.AsSpan(i), out Rune rune, out length);
            // Attached characters stay in the face of what they follow, and so does a space if
            // that face has one; a change of face would end the run and part them.
            bool follows = Bidi.IsAttached(rune) || (rune.Value == ' ' && runFace?.Has(' ') == true);
            Face face = follows && runFace is not null ? runFace : Face.For(Rune.IsControl(rune) ? ' ' : rune.Value, weight);
            // Only letters set the script. Digits and punctuation take the current one, and a run
            // still at Common adopts its first letter's, so "1. a" stays a single run.
            Script script = Rune.IsLetter(rune) ? UnicodeFunctions.Default.GetScript(rune.Value) : runScript;
            if (runFace is not null
                && (face != runFace || levels[i] != levels[runStart] || (script != runScript && runScript != Script.Common)))
            {
                ShapeRun(runStart, i, runFace, levels[runStart], rightToLeft);
                runStart = i;
            }
            (runFace, runScript) = (face, script);
        }
        ShapeRun(runStart, end, runFace!, levels[runStart], rightToLeft);
    }

    void ShapeRun(int start, int end, Face face, byte level, bool inRightToLeft)
    {
        bool backwards = level % 2 == 1;
        buffer.ClearContents();
        // HarfBuzz gets the whole text with a range, so it sees the run's neighbours and its
        // cluster values are indices into Text.
        buffer.AddUtf16(Text.AsSpan(), start, end - start);
        buffer.Direction = backwards ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, features);

        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> places = buffer.GetGlyphPositionSpan();
        int firstCluster = Clusters.Count;
        for (int i = 0; i < infos.Length;)
        {
            (int character, int firstGlyph, float advance) = ((int)infos[i].Cluster, glyphs.Count, 0);
            for (; i < infos.Length && infos[i].Cluster == character; i++)
            {
                // Control characters leave no glyphs and no advance, though they still get a
                // cluster; a tab's is then made 1 em wide.
                if (char.IsControl(Text[character]))
                    continue;
                glyphs.Add(((ushort)infos[i].Codepoint, new Vector2(advance + places[i].XOffset, places[i].YOffset) / Face.Units));
                advance += places[i].XAdvance;
            }
            advance = Text[character] == '\t' ? 1 : advance / Face.Units;
            Clusters.Add(new(character, advance, level, inRightToLeft, face, firstGlyph, glyphs.Count - firstGlyph));
        }
        // HarfBuzz returns right-to-left runs from left to right, last character first. Reversing
        // this run's clusters restores reading order, while glyphs within a cluster keep theirs.
        if (backwards)
            Clusters.Reverse(firstCluster, Clusters.Count - firstCluster);
    }
}
