namespace Zovrin.Play;

/// <summary>What a one-finger drag does: slide the model over the ground, or raise and lower it.</summary>
public enum MoveState
{
    MOVE_XZ,
    MOVE_Y,
}
