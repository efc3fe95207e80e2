using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>The window has no system bars, and its size is the user's to choose: requests are only noted.</summary>
public sealed class SimulatedSystemBars : ISystemBars
{
    public bool FullScreen { get; set; }

    /// <summary>Each value so far; the last one holds.</summary>
    public List<int> WindowFlags { get; } = [];

    /// <inheritdoc cref="WindowFlags"/>
    public List<int> Visibilities { get; } = [];

    public void SetWindowFlags(int flags) => WindowFlags.Add(flags);

    public void SetVisibility(int visibility) => Visibilities.Add(visibility);
}
