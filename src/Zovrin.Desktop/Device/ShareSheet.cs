using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

public sealed class ShareSheet : IShareSheet
{
    /// <summary>Each item so far.</summary>
    public List<SharedItem> Shared { get; } = [];

    public void Share(SharedItem item)
    {
        Shared.Add(item);
    }
}
