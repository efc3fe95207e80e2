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
        // Held while reading: a viewer that tires of waiting calls again, and must not start the work afresh.
        lock (gate)
        {
            if (revision != lastRevision || !last.TryGetTarget(out TracedModel? model))
            {
                last.SetTarget(model = new TracedModel(packFolder));
                lastRevision = revision;
            }
            return model;
        }
    }
}
