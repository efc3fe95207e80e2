using SkiaSharp;

namespace Zovrin.Engine.UI;

/// <summary>
/// A one-colour drawing given as SVG path data in a square, y pointing down. It is rasterised at the size it is shown.
/// </summary>
/// <param name="Stroked">Drawn as lines with round ends and joins.</param>
/// <param name="Filled">Drawn solid; an outline inside another makes a hole.</param>
public sealed record Icon(string Stroked = "", string Filled = "", float StrokeWidth = 2)
{
    /// <summary>The side of the square.</summary>
    public const float Size = 24;

    public void Draw(SKCanvas canvas, int pixels, SKColor? color = null)
    {
        canvas.Scale(pixels / Size);
        using var paint = new SKPaint { IsAntialias = true, Color = color ?? SKColors.Black };
        Draw(canvas, Filled, paint);
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) =
            (true, StrokeWidth, SKStrokeCap.Round, SKStrokeJoin.Round);
        Draw(canvas, Stroked, paint);
    }

    static void Draw(SKCanvas canvas, string data, SKPaint paint)
    {
        if (data.Length == 0)
            return;

        using SKPath path = SKPath.ParseSvgPathData(data) ?? throw new FormatException($"This is no path data: {data}");
        path.FillType = SKPathFillType.EvenOdd;
        canvas.DrawPath(path, paint);
    }
}
