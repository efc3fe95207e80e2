namespace Zovrin.Engine;

/// <summary>Follows some transforms. Each watcher sees every move, whoever else is watching.</summary>
public sealed class MoveWatcher(params Transform[] transforms)
{
    long seen = -1;

    /// <summary>Whether any of them moved since the last call. The first call says yes.</summary>
    public bool TakeMove()
    {
        long versions = 0;
        foreach (Transform transform in transforms)
            versions += transform.Version;

        bool moved = versions != seen;
        seen = versions;
        return moved;
    }
}
