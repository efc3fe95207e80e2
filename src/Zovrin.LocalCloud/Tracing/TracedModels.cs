namespace Zovrin.LocalCloud.Tracing;

/// <summary>Remembers the model read last, for as long as memory allows: its preview and its sessions follow one another.</summary>
sealed class TracedModels
{
    readonly Lock gate = new();
    readonly WeakReference<TracedModel?> last = new(null);
    string? lastRevision;

    /// <inheritdoc cref="TracedModel(string)"/>
    public TracedModel Get(string revision, string packFolder)
    {
        lock (gate)
        {
            if (revision == lastRevision && last.TryGetTarget(out TracedModel? known))
                return known;
        }

        var model = new TracedModel(packFolder);
        lock (gate)
        {
            lastRevision = revision;
            last.SetTarget(model);
        }
        return model;
    }
}
