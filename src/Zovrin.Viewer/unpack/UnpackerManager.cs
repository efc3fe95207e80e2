using Zovrin.Unpack.Generation;

namespace Zovrin.Unpack;

/// <summary>The host of the unpacked model, whose groups and edge lines are the children of its object.</summary>
public sealed partial class UnpackerManager : Component
{
    public enum AppState
    {
        AR,
        VR,
        GO,
    }

    /// <summary>The larger horizontal extent of every model, in scene units.</summary>
    public const float FittingSize = 100;

    /// <summary>The strength of the sun on clay.</summary>
    public const float ClayIntensity = 0.8f;

    /// <summary>The scene that the play scenes were entered from: "Deck" or "Scan".</summary>
    public static string? lastScene;

    public required Shader shaderDiffuse, shaderCutOut, shaderTransparent;
    public required Shader shaderDistortedDiffuse, shaderDistortedCutOut, shaderDistortedTransparent;
    public required Shader shaderColorDiffuse, shaderColorTransparent, shaderEdges;
    public required Sunlight sunLight;
    public required AppState state;

    /// <summary>The model is in the scene and its colliders answer. Raised again after a change of play scene.</summary>
    public Signal<Bounds> onUnpackComplete { get; } = new();

    /// <summary>No model can be built from the pack, for the reason given. Nothing of it is left in the scene.</summary>
    public Signal<string, UnpackFault> onUnpackFailure { get; } = new();

    /// <summary>The unpack's own progress, from 0 to 1, which ends with the last group.</summary>
    public Signal<float> onUnpackProgress { get; } = new();

    /// <summary>
    /// How near the model is to play, from 0 to 1: the unpack's own progress, and then what play waits for after the last
    /// group: the edge lines, the colliders, the warm-up of the shaders and the shadows, and files still being downloaded. It
    /// never falls back, and comes to 1 only with <see cref="onUnpackComplete"/>.
    /// </summary>
    public Signal<float> onReadiness { get; } = new();

    /// <summary>Carries the model's id.</summary>
    public Signal<string> onUnpackerEngage { get; } = new();

    /// <summary>The camera's pose in the play scene that was left; zero where none was stamped.</summary>
    public Vector3 cameraPosition, cameraForward;

    public Orientation orientation = Orientation.Auto;

    /// <summary>A fraction of 24 hours; -1 until the sun has set it.</summary>
    public float timeOfDay = -1;

    /// <summary>The model's own hour, from 0 to 24.</summary>
    public float defaultHour;

    // Shares of the readiness. They follow the times that each part takes for a large model on a desktop.
    const float UnpackShare = 0.35f, EdgesShare = 0.05f, CollidersShare = 0.15f, RehearsalShare = 0.4f, WaitShare = 0.05f;

    readonly List<MeshRenderer> groupMaterials = [];
    readonly List<(MeshCollider Collider, int Triangles)> colliders = [];
    Shader[] sceneShaders = [];
    Unpacker? unpacker;
    float lightIntensity, unpackProgress, edgesBuilt, rehearsal, waited, readiness;
    long trianglesReceived, trianglesSolid;

    static UnpackerManager() => Runtime.OnLaunch(() =>
    {
        (instance, lastScene) = (null, null);
        onMetadatasRead.Clear();
    });

    public static UnpackerManager? instance { get; private set; }

    /// <summary>Carries the raw "metadata.json", after the scale is known and before <see cref="onUnpackComplete"/>.</summary>
    public static Signal<byte[]> onMetadatasRead { get; } = new();

    /// <summary>In scene units, centred on the origin.</summary>
    public Bounds modelBounds { get; private set; }

    /// <summary>A scene point is a file point times this, plus <see cref="zovOffset"/>.</summary>
    public float modelScale { get; private set; }

    public Vector3 zovOffset { get; private set; }

    public byte[] metadata { get; private set; } = [];

    /// <summary>True from the first completed unpack on.</summary>
    public bool Loaded { get; private set; }

    public bool isUsingClay { get; private set; }

    Shader[] Shaders =>
    [
        shaderDiffuse, shaderCutOut, shaderTransparent, shaderDistortedDiffuse, shaderDistortedCutOut, shaderDistortedTransparent,
        shaderColorDiffuse, shaderColorTransparent, shaderEdges,
    ];

    /// <summary>Destroys the host, if there is one, with its model. From now on there is no <see cref="instance"/>.</summary>
    public static void Discard()
    {
        // Now, or the unpack might still finish in this frame and start play without a host.
        instance?.unpacker?.End();
        instance?.Object.Destroy();
        instance = null;
    }

    /// <summary>Replaces the model, or the unpack that is under way, by the pack in this folder or at this address.</summary>
    public void Engage(string packPath, string modelId)
    {
        onUnpackerEngage.Raise(modelId);
        unpacker?.Dispose();
        groupMaterials.Clear();
        colliders.Clear();
        (unpackProgress, edgesBuilt, rehearsal, waited, readiness, trianglesReceived, trianglesSolid) = (0, 0, 0, 0, 0, 0, 0);
        foreach (SceneObject child in Object.Children)
            child.Destroy();
        unpacker = Unpacker.Unpack(packPath, this);

        // First asked when all is built. It keeps the loading screen moving through what would be one long first frame.
        RoutineHandle? rehearsing = null;
        unpacker.HoldExitUntil(() => !(rehearsing ??= unpacker.Run(Rehearse())).IsRunning);
    }

    public void SetClayMode(bool useClay, bool isTracked)
    {
        foreach (SceneObject child in Object.Children)
            child.Find<MeshRenderer>()?.Material?.SetKeyword("ZOVRIN_CLAY", useClay);
        isUsingClay = useClay;
        sunLight.Intensity = useClay ? ClayIntensity : lightIntensity;
        if (isTracked)
            Analyser.instance?.TrackClayMode(useClay);
    }

    protected override void OnCreate()
    {
        if (instance is { } kept)
        {
            HandSceneTo(kept);
            return;
        }

        Log.Info("instance was null");
        instance = this;

        // The readers of the model's metadata meet it in the middle of the unpack, where the main thread has the least time.
        JsonUtils.Prepare(typeof(ModelData));
        lightIntensity = sunLight.Intensity;
        sceneShaders = Shaders;
        Unpacker.Bespoke = FittingSize;
        Unpacker.SetShaders(
            shaderDiffuse, shaderCutOut, shaderTransparent, shaderDistortedDiffuse, shaderDistortedCutOut, shaderDistortedTransparent,
            shaderColorDiffuse, shaderColorTransparent, shaderEdges);
        transitionOverlay?.Active = false;
    }

    protected override void OnUpdate()
    {
        // The trees are built on other threads, in any order.
        int pending = colliders.Count;
        for (int i = pending - 1; i >= 0; i--)
        {
            if (colliders[i].Collider.IsReady)
            {
                trianglesSolid += colliders[i].Triangles;
                colliders.RemoveAt(i);
            }
        }
        float lastWaited = waited;
        waited = unpacker?.Waited ?? 0;
        if (colliders.Count < pending || waited != lastWaited)
            RaiseReadiness();
    }

    protected override void OnDestroy()
    {
        groupMaterials.Clear();
        colliders.Clear();
        if (instance == this)
            instance = null;
    }

    /// <summary>The model is centred on the host, so in AR the host is raised for it to stand on its parent's level.</summary>
    Vector3 RestingPlace => state == AppState.AR ? Vector3.Up * modelBounds.Extents.Y : Vector3.Zero;

    void UnpackBounds(Bounds bounds, float scale, Vector3 offset)
    {
        (modelBounds, modelScale, zovOffset) = (bounds, scale, offset);
        Log.Info($"Model Scale : {scale}");
        if (state == AppState.AR)
            Transform.LocalPosition = RestingPlace;
    }

    void UnpackGroup(SceneObject group)
    {
        var renderer = group.Get<MeshRenderer>();
        MeshCollider collider = group.Add(new MeshCollider(renderer.Mesh!));
        unpacker?.HoldExitUntil(() => collider.IsReady);
        colliders.Add((collider, renderer.Mesh!.TriangleCount));
        trianglesReceived += renderer.Mesh!.TriangleCount;
        group.Layer = renderer.Material!.Name == Blender.AlphaName ? Layers.ZovAlpha : Layers.Zov;
        groupMaterials.Add(renderer);
    }

    void UnpackEdges(SceneObject edges)
    {
        edgesBuilt = 1;
        RaiseReadiness();
        edges.Get<MeshRenderer>().Material!.Color = Color.Black;
        edges.Layer = Layers.Zov;
    }

    void UnpackMetadata(byte[] bytes) => onMetadatasRead.Raise(metadata = bytes);

    void UnpackProgress(float progress)
    {
        onUnpackProgress.Raise(unpackProgress = MathF.Min(progress, 1));
        RaiseReadiness();
    }

    /// <summary>Each step is ready as soon as the last has been drawn.</summary>
    Routine Rehearse()
    {
        // All is built now, so the edge lines have come, or there are none so far.
        edgesBuilt = 1;
        foreach (Wait step in FrameRenderer.Rehearse(Rehearsed))
        {
            Runtime.Hurry();
            yield return step;
        }
        Rehearsed(1);

        // The unpack may end at once now.
        Runtime.Hurry();

        void Rehearsed(float share)
        {
            rehearsal = share;
            RaiseReadiness();
        }
    }

    void RaiseReadiness()
    {
        // The groups that have come so far stand for the whole, which the colliders learn of only at the last group.
        float solid = trianglesReceived == 0 ? 0 : unpackProgress * trianglesSolid / trianglesReceived;
        float reached = UnpackShare * unpackProgress + EdgesShare * edgesBuilt + CollidersShare * solid + RehearsalShare * rehearsal +
            WaitShare * waited;
        if (reached > readiness && reached < 1)
            onReadiness.Raise(readiness = reached);
    }

    void UnpackFailure(string reason, UnpackFault fault)
    {
        groupMaterials.Clear();
        onUnpackFailure.Raise(reason, fault);
    }

    void UnpackExit()
    {
        Log.Info("UnpackerManager >> UnpackerExit");
        SetClayMode(useClay: false, isTracked: false);
        ReloadShaders();
        Loaded = true;
        onReadiness.Raise(readiness = 1);
        onUnpackComplete.Raise(modelBounds);
        Analyser.instance?.TrackFulgenationStateAtSessionStart(SettingsValues.isOrvoEnabled);
        Log.Info("UNPACK EXIT");
    }

    void ReloadShaders()
    {
        Log.Info($"Reloading all shaders = {groupMaterials.Count}");
        foreach (Material material in groupMaterials.Select(renderer => renderer.Material!))
            material.Shader = sceneShaders.LastOrDefault(shader => shader.Name == material.Shader.Name, material.Shader);
    }
}
