namespace Zovrin.Engine;

/// <summary>A renderer that lies in a view, with the distance from the eye to its centre.</summary>
internal readonly record struct SeenMesh(Mesh Mesh, Material Material, Matrix4x4 Model, float Distance)
{
    public int Queue { get; } = Material.EffectiveQueue;

    /// <summary>Solid ones from near to far, so that less is shaded in vain; the others from far to near.</summary>
    public static int InDrawingOrder(SeenMesh a, SeenMesh b) => a.Queue != b.Queue
        ? a.Queue.CompareTo(b.Queue)
        : a.Distance.CompareTo(b.Distance) * (a.Queue <= RenderQueue.LastSolid ? 1 : -1);
}
