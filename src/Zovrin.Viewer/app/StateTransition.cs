namespace Zovrin.App;

/// <summary>What a change of mode does about one that is still under way.</summary>
public enum StateTransition
{
    /// <summary>Abandons a running transition and starts over.</summary>
    Overwrite,

    /// <summary>Fits the request in behind a running transition.</summary>
    Safe,
}
