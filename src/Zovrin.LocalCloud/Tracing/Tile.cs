namespace Zovrin.LocalCloud.Tracing;

/// <summary>
/// Paints squares of a picture on one thread. Neighbouring pixels send their few rays in different directions and then
/// pool what they found, as far as they lie on one surface; a margin around the square gives its rim neighbours too. More rays
/// go only where they show: into half shadows and outlines.
/// </summary>
sealed class Tile(Optics optics, Picture picture, CancellationToken cancel)
{
    public const int Side = 200;

    const int Margin = AmbientPeriod, Half = AmbientPeriod / 2, Stride = Side + 2 * Margin;

    // The directions repeat after so many pixels each way, so pooling exactly that many leaves no pattern.
    const int AmbientPeriod = 12, SunPeriod = 3, HalfShadowRays = 8;

    const float TurnedAway = -1, Contrast = 0.035f;

    static readonly Vector2[] SunDisc = Disc(SunPeriod * SunPeriod * HalfShadowRays), SunRim = Disc(SunPeriod * SunPeriod);

    // In sixteenths of a pixel, no two on a row or column.
    static readonly Vector2[] FewSubpixels = [new(-2, -6), new(6, -2), new(-6, 2), new(2, 6)];
    static readonly Vector2[] ManySubpixels =
        [new(1, -3), new(-1, 3), new(5, 1), new(-3, -5), new(-5, 5), new(-7, -1), new(3, 7), new(7, -7)];

    static readonly int[] Neighbours = [0, 1, -1, Stride, -Stride, Stride + 1, Stride - 1, 1 - Stride, -1 - Stride];

    readonly Vector2[] hemisphere = Disc(AmbientPeriod * AmbientPeriod * optics.Effort);
    readonly Vector2[] subpixels = optics.Effort > 1 ? ManySubpixels : FewSubpixels;
    readonly Spot[] spots = new Spot[Stride * Stride];

    /// <summary>Sums of light, with the number of their terms in w.</summary>
    readonly Vector4[] ambient = new Vector4[Stride * Stride], spare = new Vector4[Stride * Stride];

    readonly float[] firstSun = new float[Stride * Stride], sun = new float[Stride * Stride];
    readonly Vector4[] colors = new Vector4[Stride * Stride];
    int left, bottom, width, height;

    public void Paint(int tileLeft, int tileBottom)
    {
        (left, bottom) = (tileLeft, tileBottom);
        (width, height) = (Math.Min(Side, picture.Width - left), Math.Min(Side, picture.Height - bottom));

        ForEach(Margin, Sample);
        ForEach(2, RefineShadow);
        Pool(ambient, spare, step: 1, first: -Half);
        Pool(spare, ambient, step: Stride, first: -Half);
        Pool(ambient, spare, step: 1, first: 1 - Half);
        Pool(spare, ambient, step: Stride, first: 1 - Half);
        ForEach(1, (index, _, _) => colors[index] = optics.Shade(spots[index], AmbientAt(index), SunAt(index)));
        ForEach(0, (index, x, y) => picture[x, y] = ToPixel(IsOnOutline(index) ? Supersample(index, x, y) : colors[index]));
    }

    static Vector2[] Disc(int count) => [.. Enumerable.Range(0, count).Select(index => Optics.OnDisc(index, count))];

    static Color32 ToPixel(Vector4 color) =>
        color.W > 0 ? (Color32)new Color(new Vector4(color.AsVector3() / color.W, color.W)) : default;

    static int SunTurn(int x, int y) => (x + Margin) % SunPeriod + (y + Margin) % SunPeriod * SunPeriod;

    /// <summary>Visits the square and so much of its margin, with each pixel's index here and its place in the picture.</summary>
    void ForEach(int margin, Action<int, int, int> visit)
    {
        for (int y = -margin; y < height + margin; y++)
        {
            cancel.ThrowIfCancellationRequested();
            for (int x = -margin; x < width + margin; x++)
                visit((y + Margin) * Stride + x + Margin, left + x, bottom + y);
        }
    }

    void Sample(int index, int x, int y)
    {
        ref Spot spot = ref spots[index];
        optics.Look(new(x + 0.5f, y + 0.5f), out spot);
        (ambient[index], firstSun[index]) = (default, TurnedAway);
        if (!spot.IsSolid)
            return;

        if (optics.FacesSun(spot))
            firstSun[index] = optics.SunAt(spot, SunRim[SunTurn(x, y)] * 1.1f);

        // Shuffled so that a single row or column, which is all that a thin bar has, still looks every way.
        (int column, int row) = ((x + Margin) % AmbientPeriod, (y + Margin) % AmbientPeriod);
        int turn = (column + 5 * row) % AmbientPeriod * AmbientPeriod + (2 * column + 3 * row) % AmbientPeriod;
        Vector3 sum = default;
        for (int ray = 0; ray < optics.Effort; ray++)
            sum += optics.AmbientAt(spot, hemisphere[turn + ray * AmbientPeriod * AmbientPeriod]);
        ambient[index] = new(sum / optics.Effort, 1);
    }

    void RefineShadow(int index, int x, int y)
    {
        float own = sun[index] = firstSun[index];
        if (own == TurnedAway)
            return;

        bool disputed = false;
        for (int row = -2; row <= 2 && !disputed; row++)
            disputed = firstSun.AsSpan(index + row * Stride - 2, 5).Contains(1 - own);
        if (!disputed)
            return;

        float sum = 0;
        for (int ray = 0; ray < HalfShadowRays; ray++)
            sum += optics.SunAt(spots[index], SunDisc[SunTurn(x, y) * HalfShadowRays + ray]);
        sun[index] = sum / HalfShadowRays;
    }

    /// <summary>Adds up a period of pixels along rows or columns.</summary>
    void Pool(Vector4[] from, Vector4[] to, int step, int first)
    {
        for (int index = Half * Stride; index < (height + 2 * Margin - Half) * Stride; index++)
        {
            ref readonly Spot spot = ref spots[index];
            Vector4 sum = default;
            for (int other = index + first * step, count = 0; count < AmbientPeriod && spot.IsSolid; other += step, count++)
            {
                if (spot.Continues(spots[other]))
                    sum += from[other];
            }
            to[index] = sum;
        }
    }

    // A speck has too few rays to be believed, and is drawn towards a likely value so as not to sparkle.
    Vector3 AmbientAt(int index)
    {
        const float Doubt = 100, Likely = 0.8f;
        return (ambient[index].AsVector3() + new Vector3(Doubt * Likely)) / (ambient[index].W + Doubt);
    }

    float SunAt(int index)
    {
        if (sun[index] == TurnedAway)
            return 0;

        (float sum, int count) = (0, 0);
        foreach (int offset in Neighbours)
        {
            float other = sun[index + offset];
            if (other == sun[index] || (other != TurnedAway && spots[index].Continues(spots[index + offset])))
                (sum, count) = (sum + other, count + 1);
        }
        return sum / count;
    }

    bool IsOnOutline(int index)
    {
        ref readonly Spot spot = ref spots[index];
        foreach (int offset in Neighbours.AsSpan(1))
        {
            ref readonly Spot other = ref spots[index + offset];
            if ((spot.Triangle != other.Triangle || spot.IsIntricate || other.IsIntricate)
                && Vector4.GreaterThanAny(Vector4.Abs(colors[index] - colors[index + offset]), new(Contrast)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Looks at several places in the pixel, each of which borrows the light of a neighbour on its own surface.</summary>
    Vector4 Supersample(int index, int x, int y)
    {
        Vector4 sum = default;
        foreach (Vector2 subpixel in subpixels)
        {
            optics.Look(new Vector2(x + 0.5f, y + 0.5f) + subpixel / 16, out Spot spot);
            sum += Lender(index, spot) is { } lender
                ? optics.Shade(spot, AmbientAt(lender), SunAt(lender))
                : optics.Shade(spot, AmbientAt(index), optics.FacesSun(spot) ? optics.SunAt(spot, Vector2.Zero) : 0);
        }
        return sum / subpixels.Length;
    }

    int? Lender(int index, in Spot spot)
    {
        foreach (int offset in Neighbours)
        {
            if (spot.Continues(spots[index + offset]))
                return index + offset;
        }
        return null;
    }
}
