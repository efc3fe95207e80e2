namespace Zovrin.Engine;

/// <summary>Data that is copied to the GPU when it is first drawn, and freed there when it is disposed.</summary>
public abstract class GpuResource : IDisposable
{
    static readonly HashSet<GpuResource> resident = [];

    IDisposable? copy;

    /// <summary>How many meshes and textures hold GPU memory now.</summary>
    public static int LiveCount => resident.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>Grows with every change of the content. No two resources ever have the same one.</summary>
    public long Version { get; private set; } = Stamp.Next();

    /// <summary>Set once something shows it. Until then it belongs to whichever thread fills it.</summary>
    internal bool IsShown { get; set; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        IsDisposed = true;
        Evict();
        MarkChanged();
    }

    internal static void EvictAll()
    {
        foreach (GpuResource resource in resident.ToArray())
            resource.Evict();
    }

    internal T CopyOnGpu<T>() where T : class, IDisposable, new()
    {
        if (copy is null)
        {
            copy = new T();
            IsShown = true;
            resident.Add(this);
        }
        return (T)copy;
    }

    protected internal void MarkChanged()
    {
        Version = Stamp.Next();
        if (IsShown)
            Redraw.Request();
    }

    void Evict()
    {
        if (copy is null)
            return;

        copy.Dispose();
        copy = null;
        resident.Remove(this);
    }
}
