using Zovrin.Play;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>A picture to be traced. Where there is no model it is clear.</summary>
public sealed record Shot(TracedModel Model, Lens Lens, int Width, int Height)
{
    public Vector3 ToSun { get; init; } = SunPosition.Default.ToSun;

    public bool Clay { get; init; }

    /// <summary>It will lie over the viewer's own picture, which already shows the panes that stand against the sky.</summary>
    public bool IsOverlay { get; init; }

    /// <summary>Someone is waiting for it and can do nothing else, so it takes fewer rays.</summary>
    public bool IsUrgent { get; init; }
}
