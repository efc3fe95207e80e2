namespace Zovrin.Play;

/// <summary>What the AR conductor needs beyond that.</summary>
public interface IPlayManagerAR : IPlayManager
{
    /// <summary>Raised each time the AR session has started.</summary>
    Signal onArEngineInitialized { get; }

    /// <summary>Called just before <see cref="IPlayManager.EnterPlay"/>.</summary>
    void SetModelBound(Bounds bounds, float modelScale);
}
