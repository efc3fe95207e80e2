using System.Diagnostics;

namespace Zovrin.Unpack.Generation;

/// <summary>
/// Builds a model's objects from its files, in whichever order those arrive. Parsing and merging run on other threads; the
/// main thread only puts the results into the scene, a few milliseconds' worth in each frame.
/// </summary>
sealed partial class Generator : Component
{
    static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(8);

    // The groups are begun in order, and the other cores are left to the main thread, the parse and the colliders.
    static readonly TaskFactory merging = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, maxConcurrencyLevel: (Environment.ProcessorCount + 1) / 2)
            .ConcurrentScheduler);

    static int workers;

    public Signal<Bounds, float, Vector3> onBoundsChange { get; } = new();
    public Signal<SceneObject> onGroup { get; } = new();
    public Signal<SceneObject> onEdges { get; } = new();
    public Signal<float> onProgress { get; } = new();
    public Signal<string, UnpackFault> onFailure { get; } = new();

    public required SceneObject root;
    public required float bespoke;
    public required Pooler pooler;

    readonly CancellationTokenSource cancellation = new();
    ZovFormat? zov;
    Material[]? materials;
    bool buildingGeometry = true, buildingTextures = true, buildingEdges;
    float geoProgress, texProgress;
    (long Frame, long Start) share = (-1, 0);

    public bool IsBuilding => buildingGeometry || buildingTextures || buildingEdges;

    public bool HasBounds => zov is not null;

    /// <summary>The geometry, once its box has been read.</summary>
    internal ZovFormat? File => zov;

    /// <inheritdoc cref="Unpacker.Workers"/>
    internal static int Workers => Volatile.Read(ref workers);

    public void BuildGeometry(byte[] bytes) => Run(GenerateGeometry(bytes));

    public void BuildTextures(byte[] bytes) => Run(ParseCompressed(bytes));

    public void BuildEdges(byte[] bytes) => Run(ParseEdges(bytes));

    protected override void OnCreate() => ReleaseMemory();

    protected override void OnDisable() => cancellation.Cancel();

    protected override void OnDestroy()
    {
        // The host keeps its unpacker, and so this, for as long as the model; the file's bytes must not stay with them.
        (zov, materials) = (null, null);
        ReleaseMemory();
    }

    /// <summary>Runs on another thread, and is counted while it does.</summary>
    static T Work<T>(Func<T> work)
    {
        Interlocked.Increment(ref workers);
        try
        {
            return work();
        }
        finally
        {
            Interlocked.Decrement(ref workers);
        }
    }

    // A model is a few large arrays, which the collector would otherwise leave lying for long.
    static void ReleaseMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);

    Routine GenerateGeometry(byte[] bytes)
    {
        CancellationToken cancel = cancellation.Token;
        var reading = new Reading();
        Task<ZovFormat> parse = Task.Run(() => Work(() => ZovParser.Parse(bytes, bespoke, cancel, reading.Report)), cancel);

        yield return Wait.Until(() => reading.Stage >= (int)ZovParser.Stage.Box || parse.IsCompleted);
        if (reading.Format is not { } file)
        {
            Failed(parse);
            yield break;
        }
        zov = file;
        onBoundsChange.Raise(zov.bounds, zov.scale, zov.offset);
        yield return Pace();
        RaiseProgress();

        yield return Wait.Until(() => reading.Stage >= (int)ZovParser.Stage.Tables || parse.IsCompleted);
        if (parse.IsFaulted)
        {
            Failed(parse);
            yield break;
        }
        yield return Wait.For(GenerateMaterials(zov));

        // Each group is merged as soon as it has been read, while the parse goes on with the next.
        var merges = new Task<Mesh>[zov.groups.Length];
        for (int i = 0, begun = 0; i < merges.Length; i++)
        {
            yield return Wait.Until(() => reading.Stage > i || parse.IsCompleted);
            if (parse.IsFaulted)
            {
                Failed(parse);
                yield break;
            }
            for (; begun < reading.Stage; begun++)
                merges[begun] = Merge(zov, begun, cancel);

            yield return Wait.For(merges[i]);
            yield return Pace();
            if (Failed(merges[i]))
                yield break;
            yield return Wait.For(GenerateGroup(zov, i, merges[i].Result));
        }
        Done(ref buildingGeometry);
    }

    Routine GenerateMaterials(ZovFormat file)
    {
        var made = new Material[file.materials.Length];
        for (int i = 0; i < made.Length; i++)
        {
            yield return Pace();
            made[i] = Blender.Dress(pooler.GetMaterial(), file, i);
        }
        materials = made;
    }

    Routine GenerateGroup(ZovFormat file, int index, Mesh mesh)
    {
        onGroup.Raise(pooler.GetSceneObject($"Group{index}", root, mesh, materials![file.groups[index].material]));
        yield return Pace();
        geoProgress = (index + 1f) / file.groups.Length;
        RaiseProgress();
    }

    Task<Mesh> Merge(ZovFormat file, int index, CancellationToken cancel) => merging.StartNew(() => Work(() =>
    {
        var group = new GroupGeometry(file, index, cancel);
        return new Mesh
        {
            Positions = group.Positions,
            Normals = group.Normals,
            Uv = group.UV,
            Uv2 = group.UV2,
            Colors = group.Colors,
            Indices = group.Indices,
        };
    }), cancel);

    // The feeder looks in the next frame whether all is built, and that frame need not wait for the display.
    static void Done(ref bool building)
    {
        building = false;
        Runtime.Hurry();
    }

    void RaiseProgress() => onProgress.Raise((geoProgress + texProgress) / 2);

    /// <summary>
    /// Goes on at once while this frame's share lasts. A listener may have ended the unpack, and a routine stops only where it
    /// yields, so this also stands between any event and what follows it.
    /// </summary>
    Wait Pace()
    {
        if (share.Frame != Time.Frame)
            share = (Time.Frame, Stopwatch.GetTimestamp());
        if (Stopwatch.GetElapsedTime(share.Start) < FrameShare)
            return Wait.For(Task.CompletedTask);

        // The next step is ready, so the next frame need not wait for the display.
        Runtime.Hurry();
        return Wait.NextFrame;
    }

    bool Failed(Task work)
    {
        if (ReasonOf(work) is not { } reason)
            return false;
        bool shortOfMemory = work.Exception?.InnerException is OutOfMemoryException;
        onFailure.Raise(reason, shortOfMemory ? UnpackFault.ShortOfMemory : UnpackFault.Damaged);
        return true;
    }

    /// <summary>How far a parse on another thread has come, as <see cref="ZovParser.Parse"/> reports it.</summary>
    sealed class Reading
    {
        volatile ZovFormat? format;
        volatile int stage = int.MinValue;

        public ZovFormat? Format => format;

        public int Stage => stage;

        public void Report(ZovFormat read, int reached)
        {
            (format, stage) = (read, reached);
            Runtime.Wake();
        }
    }

    static string? ReasonOf(Task work)
    {
        // Anything else is our own mistake rather than the file's, though it ends the work just the same.
        Exception? failure = work.Exception?.InnerException;
        if (failure is not (null or InvalidDataException or OutOfMemoryException))
            Log.Fault(failure);
        return failure?.Message;
    }
}
