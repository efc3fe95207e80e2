namespace Zovrin.Platform;

/// <summary>Links that reach the application from outside. Each waits until it is taken, so none is lost between scenes.</summary>
public interface IIncomingLinks
{
    /// <summary>The next link that the system was asked to open with this application, if any.</summary>
    string? TakeLink();

    /// <summary>The next link that the dynamic-link service unwrapped, if any.</summary>
    string? TakeDynamicLink();
}
