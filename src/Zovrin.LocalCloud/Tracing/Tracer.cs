using System.Runtime.InteropServices;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>Traces pictures on threads of its own, leaving a quarter of the cores alone and giving way on the others.</summary>
public static class Tracer
{
    /// <summary>A larger picture is traced at this size and scaled up.</summary>
    const int MostPixels = 4096 * 2048;

    const TaskCreationOptions OwnThread = TaskCreationOptions.LongRunning;

    public static int Threads => Math.Max(Environment.ProcessorCount * 3 / 4, 1);

    /// <exception cref="OperationCanceledException">Thrown within a row of pixels of the cancellation.</exception>
    public static Task<Picture> Trace(Shot shot, CancellationToken cancel = default) =>
        Task.Factory.StartNew(() => Conduct(shot, cancel), cancel, OwnThread, TaskScheduler.Default);

    // It blocks on the workers so that nothing continues on their threads: any thread started from one inherits its priority.
    static Picture Conduct(Shot shot, CancellationToken cancel)
    {
        double shrink = Math.Min(Math.Sqrt(MostPixels / ((double)shot.Width * shot.Height)), 1);
        var picture = new Picture((int)Math.Ceiling(shot.Width * shrink), (int)Math.Ceiling(shot.Height * shrink));
        var optics = new Optics(shot with { Width = picture.Width, Height = picture.Height });
        int columns = (picture.Width - 1) / Tile.Side + 1, tiles = columns * ((picture.Height - 1) / Tile.Side + 1), taken = -1;

        Task.WhenAll(Enumerable.Range(0, Math.Min(Threads, tiles))
            .Select(_ => Task.Factory.StartNew(Work, cancel, OwnThread, TaskScheduler.Default))).GetAwaiter().GetResult();
        return picture.Resized(shot.Width, shot.Height);

        void Work()
        {
            if (!shot.IsUrgent)
                GiveWay();
            var tile = new Tile(optics, picture, cancel);
            for (int next; (next = Interlocked.Increment(ref taken)) < tiles;)
                tile.Paint(next % columns * Tile.Side, next / columns * Tile.Side);
        }
    }

    /// <summary>Lowers the priority of the calling thread, for good. Linux takes no notice of the usual way.</summary>
    static void GiveWay()
    {
        if (OperatingSystem.IsLinux())
            _ = nice(5);
        else
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
    }

    [DllImport("libc")]
    static extern int nice(int increment);
}
