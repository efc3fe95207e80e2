using Zovrin.LocalCloud.Tracing;

namespace Zovrin.LocalCloud.Models;

/// <summary>Traces a pack's preview: the whole model from above and one side, sunlit, before a pale sky.</summary>
public static class PreviewPainter
{
    /// <summary>Raise it when previews come to look different, so that those kept from before are made again.</summary>
    public const int Revision = 3;

    // The first fetch of a model waits for its preview, so the largest one is scaled up from this.
    const int Width = 960, Height = 600;

    const float FieldOfView = 24, Margin = 1.07f;

    static readonly Quaternion Heading = Quaternion.Looking(new(0.5f, -0.42f, 0.75f));
    static readonly Vector3 ToSun = new Vector3(0.3f, 0.7f, -0.65f).Normalized;
    static readonly Color Low = Color.Bytes(244, 244, 247), High = Color.Bytes(200, 218, 238);

    /// <summary>A pack that cannot be read gives the bare backdrop; saying what is wrong with it is the viewer's job.</summary>
    /// <exception cref="OutOfMemoryException">Memory ran short for a moment; a preview kept now would be blank for good.</exception>
    /// <exception cref="IOException">A file of the pack cannot be read for now; the same holds for it.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static Picture Paint(Func<TracedModel> read)
    {
        Picture picture;
        try
        {
            TracedModel model = read();
            var shot = new Shot(model, Frame(model), Width, Height) { ToSun = ToSun, IsUrgent = true };
            picture = Tracer.Trace(shot).GetAwaiter().GetResult();
        }
        catch (Exception exception) when (TracedModel.IsThePacks(exception))
        {
            Log.Info($"Cloud >> No preview: {exception.Message}");
            picture = new(Width, Height);
        }

        for (int y = 0; y < Height; y++)
        {
            Color backdrop = Maths.Lerp(Low, High, (float)y / Height);
            var plain = (Color32)backdrop;
            foreach (ref Color32 pixel in picture.Row(y))
            {
                if (pixel.A < 255)
                    pixel = pixel.A == 0 ? plain : (Color32)Maths.Lerp(backdrop, pixel with { A = 255 }, pixel.A / 255f);
            }
        }
        return picture;
    }

    /// <summary>Stands back from the model, then shifts and zooms the lens until the model just fills the picture.</summary>
    static FlatLens Frame(TracedModel model)
    {
        float distance = model.Bounds.Extents.Length() / MathF.Tan(Maths.Radians(FieldOfView) / 2);
        (Vector3 right, Vector3 up, Vector3 forward) = (Heading * Vector3.Right, Heading * Vector3.Up, Heading * Vector3.Forward);
        Vector3 eye = -forward * distance;
        (Vector2 min, Vector2 max) = (Vector2.Zero, Vector2.Zero);
        foreach (Vector3 point in model.Solids.Points.Concat(model.Panes.Points))
        {
            Vector2 seen = new Vector2(Vector3.Dot(point, right), Vector3.Dot(point, up)) / Vector3.Dot(point - eye, forward);
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }

        Vector2 middle = (min + max) / 2;
        float pixel = Margin * MathF.Max((max.X - min.X) / Width, (max.Y - min.Y) / Height);
        return new(eye, right * pixel * Width / 2, up * pixel * Height / 2, forward + right * middle.X + up * middle.Y);
    }
}
