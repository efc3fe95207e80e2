namespace Zovrin.Platform;

/// <summary>The status and navigation bars, in the terms of a phone's window.</summary>
public interface ISystemBars
{
    bool FullScreen { get; set; }

    /// <summary>Replaces all of the window's flags.</summary>
    void SetWindowFlags(int flags);

    void SetVisibility(int visibility);
}
