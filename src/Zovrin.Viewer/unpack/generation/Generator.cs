using System.Diagnostics;

namespace Zovrin.Unpack.Generation;

/// <summary>
/// Builds a model's objects from its files, in whichever order those arrive. Parsing and merging run on other threads; the
/// main thread only puts the results into the scene, a few milliseconds' worth in each frame.
/// </summary>
sealed partial class Generator : Component
{
    static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(8);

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

    public void BuildGeometry(byte[] bytes) => Run(GenerateGeometry(bytes));

    public void BuildTextures(byte[] bytes) => Run(ParseCompressed(bytes));

    public void BuildEdges(byte[] bytes) => Run(ParseEdges(bytes));

    protected override void OnCreate() => ReleaseMemory();

    protected override void OnDisable() => cancellation.Cancel();

    protected override void OnDestroy() => ReleaseMemory();

    // A model is a few large arrays, which the collector would otherwise leave lying for long.
    static void ReleaseMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);

    Routine GenerateGeometry(byte[] bytes)
    {
        Task<ZovFormat> parse = Task.Run(() => ZovParser.Parse(bytes, bespoke));
        yield return Wait.For(parse);
        if (Failed(parse))
            yield break;

        zov = parse.Result;
        var meshes = new Mesh?[zov.groups.Length];
        Task merging = MergeGroups(zov, meshes, cancellation.Token);
        onBoundsChange.Raise(zov.bounds, zov.scale, zov.offset);
        yield return Wait.For(GenerateMaterials(zov));

        for (int i = 0; i < meshes.Length; i++)
        {
            yield return Wait.Until(() => Volatile.Read(ref meshes[i]) is not null || merging.IsCompleted);
            yield return Pace();
            if (Failed(merging))
                yield break;

            yield return Wait.For(GenerateGroup(zov, i, meshes[i]!));
        }
        buildingGeometry = false;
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

    static Task MergeGroups(ZovFormat zov, Mesh?[] meshes, CancellationToken cancel)
    {
        // The groups are begun in order, and the other cores are left to the main thread and to the colliders.
        var options = new ParallelOptions { MaxDegreeOfParallelism = (Environment.ProcessorCount + 1) / 2, CancellationToken = cancel };
        return Parallel.ForAsync(0, meshes.Length, options, (index, _) =>
        {
            var group = new GroupGeometry(zov, index);
            Volatile.Write(ref meshes[index], new Mesh
            {
                Positions = group.Positions,
                Normals = group.Normals,
                Uv = group.UV,
                Uv2 = group.UV2,
                Colors = group.Colors,
                Indices = group.Indices,
            });
            return ValueTask.CompletedTask;
        });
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
        return Stopwatch.GetElapsedTime(share.Start) < FrameShare ? Wait.For(Task.CompletedTask) : Wait.NextFrame;
    }

    bool Failed(Task work)
    {
        if (ReasonOf(work) is not { } reason)
            return false;
        bool shortOfMemory = work.Exception?.InnerException is OutOfMemoryException;
        onFailure.Raise(reason, shortOfMemory ? UnpackFault.ShortOfMemory : UnpackFault.Damaged);
        return true;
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
