using System.Reflection;
using Zovrin.Unpack.Feed;
using Zovrin.Unpack.Generation;

namespace Zovrin.Unpack;

/// <summary>
/// One unpack: turns a pack into objects under the caller's own, over the following frames. It reports to those of these
/// methods that the caller's class declares: <c>UnpackEnter</c>, then <c>UnpackBounds</c>, then <c>UnpackGroup</c>,
/// <c>UnpackProgress</c>, <c>UnpackMetadata</c> and <c>UnpackEdges</c> as they come, and last <c>UnpackExit</c> or
/// <c>UnpackFailure</c>. What it built is freed with the caller.
/// </summary>
public sealed class Unpacker : Component, IDisposable
{
    static float bespoke;

    readonly Queue<Func<bool>> holds = new();

    static Unpacker() => Runtime.OnLaunch(() => bespoke = -1);

    Unpacker() { }

    /// <summary>How many parses and merges, of all unpacks, are running on other threads.</summary>
    public static int Workers => Generator.Workers;

    /// <summary>
    /// Once the model is built, how much of the wait for metadata and edge lines that are still being downloaded has passed,
    /// from 0 to 1. It is 1 where nothing is outstanding.
    /// </summary>
    public float Waited { get; internal set; }

    /// <summary>The size, in scene units, that a model's larger horizontal extent is fitted to.</summary>
    public static float Bespoke { set => bespoke = value; }

    internal Signal OnEnter { get; } = new();

    internal Signal OnExit { get; } = new();

    internal Signal<Bounds, float, Vector3> OnBounds { get; } = new();

    internal Signal<SceneObject> OnGroup { get; } = new();

    internal Signal<float> OnProgress { get; } = new();

    internal Signal<byte[]> OnMetadata { get; } = new();

    internal Signal<SceneObject> OnEdges { get; } = new();

    internal Signal<string, UnpackFault> OnFailure { get; } = new();

    internal Pooler Pooler { get; } = new();

    public static void SetShaders(
        Shader diffuse, Shader cutOut, Shader transparent, Shader distortedDiffuse, Shader distortedCutOut,
        Shader distortedTransparent, Shader colorDiffuse, Shader colorTransparent, Shader? edges)
    {
        (Blender.shaderDiffuse, Blender.shaderCutOut, Blender.shaderTransparent) = (diffuse, cutOut, transparent);
        (Blender.shaderDiffuseDistorted, Blender.shaderCutOutDistorted) = (distortedDiffuse, distortedCutOut);
        (Blender.shaderTransparentDistorted, Blender.shaderEdges) = (distortedTransparent, edges);
        (Blender.shaderDiffuseColor, Blender.shaderTransparentColor) = (colorDiffuse, colorTransparent);
        Log.Info(
            "Be sure to add the shaders in the Always included shaders section of the Graphics Settings if you use shader variants.");
    }

    /// <param name="packPath">A folder, or an address under which the pack's files lie.</param>
    /// <exception cref="ArgumentException">One of the caller's callbacks has the wrong parameters.</exception>
    public static Unpacker Unpack(string packPath, Component caller)
    {
        var unpacker = new Unpacker();
        unpacker.Initialize(caller);

        var carrier = new SceneObject("UnpackerObject");
        carrier.Add(caller.Own(unpacker));
        var generator = carrier.Add(new Generator { root = caller.Object, bespoke = bespoke, pooler = unpacker.Pooler });
        carrier.Add(new Feeder { unpacker = unpacker, generator = generator }).Build(packPath);
        return unpacker;
    }

    /// <summary>Keeps <c>UnpackExit</c> back until work of the caller's is done. It is asked once the model is built.</summary>
    public void HoldExitUntil(Func<bool> done) => holds.Enqueue(done);

    /// <summary>Ends the unpack without another callback, if it is still running, and destroys all that it built.</summary>
    public void Dispose()
    {
        End();
        Pooler.ResetPools();
    }

    internal bool IsHeld()
    {
        while (holds.TryPeek(out Func<bool>? done) && done())
            holds.Dequeue();
        return holds.Count > 0;
    }

    /// <summary>Takes the carrier away, which stops its routines and requests at once.</summary>
    internal void End()
    {
        holds.Clear();
        Object.Active = false;
        Object.Destroy();
    }

    protected override void OnCreate() => Log.Info("Unpacker version 2018-10-02");

    void Initialize(Component caller)
    {
        Bind(caller, "UnpackEnter", OnEnter);
        Bind(caller, "UnpackExit", OnExit);
        Bind(caller, "UnpackBounds", OnBounds);
        Bind(caller, "UnpackGroup", OnGroup);
        Bind(caller, "UnpackEdges", OnEdges);
        Bind(caller, "UnpackProgress", OnProgress);
        Bind(caller, "UnpackMetadata", OnMetadata);
        Bind(caller, "UnpackFailure", OnFailure);
    }

    static void Bind<TCallback>(Component caller, string name, SignalOf<TCallback> signal) where TCallback : Delegate
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        if (caller.GetType().GetMethod(name, Declared) is not { } method)
            return;
        signal.Add(Delegate.CreateDelegate(typeof(TCallback), caller, method, throwOnBindFailure: false) as TCallback
            ?? throw new ArgumentException($"Unabled to create delegate for method called {name}"));
    }
}
