namespace Zovrin.Play;

/// <summary>What the AR conductor needs of its mode, besides what every conductor does.</summary>
public interface IPlayManagerAR : IPlayManager
{
    /// <summary>Raised each time the AR session has started.</summary>
    Signal onArEngineInitialized { get; }

    /// <summary>Called just before <see cref="IPlayManager.EnterPlay"/>.</summary>
    void SetModelBound(Bounds bounds, float modelScale);
}
