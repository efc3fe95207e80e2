namespace Zovrin.Play;

/// <summary>How far the model has come in being placed.</summary>
public enum ModelManagerState
{
    HIDDEN,
    TO_BE_PLACED,
    FIXED_ON_REALITY,
    WAITING_FOR_SCALE,
    IN_EDITION,
}
