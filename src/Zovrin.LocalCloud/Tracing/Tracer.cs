namespace Zovrin.LocalCloud.Tracing;

/// <summary>
/// Traces pictures on threads of its own, leaving a quarter of the cores alone. Their priority is the usual one: every garbage
/// collection waits for them, so on a busy machine a lower one would hold up the window too.
/// </summary>
public static class Tracer
{
    /// <summary>A larger picture is traced at this size and scaled up.</summary>
    const int MostPixels = 4096 * 2048;

    public static int Threads => Math.Max(Environment.ProcessorCount * 3 / 4, 1);

    /// <exception cref="OperationCanceledException">Thrown within a row of pixels of the cancellation.</exception>
    public static async Task<Picture> Trace(Shot shot, CancellationToken cancel = default)
    {
        // The caller has a connection to listen to meanwhile.
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);

        double shrink = Math.Min(Math.Sqrt(MostPixels / ((double)shot.Width * shot.Height)), 1);
        var picture = new Picture((int)Math.Ceiling(shot.Width * shrink), (int)Math.Ceiling(shot.Height * shrink));
        var optics = new Optics(shot with { Width = picture.Width, Height = picture.Height });
        int columns = (picture.Width - 1) / Tile.Side + 1, tiles = columns * ((picture.Height - 1) / Tile.Side + 1), taken = -1;

        await Task.WhenAll(Enumerable.Range(0, Math.Min(Threads, tiles))
            .Select(_ => Task.Factory.StartNew(Work, cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default)));
        return picture.Resized(shot.Width, shot.Height);

        void Work()
        {
            var tile = new Tile(optics, picture, cancel);
            for (int next; (next = Interlocked.Increment(ref taken)) < tiles;)
                tile.Paint(next % columns * Tile.Side, next / columns * Tile.Side);
        }
    }
}
