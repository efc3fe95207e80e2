namespace Zovrin.Play;

/// <summary>How far the session has come in finding a surface.</summary>
public enum RealityManagerState
{
    BOOTING,
    LOOKING_FOR_REALITY,
    PLANE_SELECTION,
    REALITY_LOCKED,
}
