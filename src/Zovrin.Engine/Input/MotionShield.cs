namespace Zovrin.Engine;

/// <summary>While one is enabled, the keys and the mouse do not turn, carry or shake the device. Real sensors still do.</summary>
public sealed class MotionShield : Component
{
    static readonly HashSet<MotionShield> Raised = [];

    static MotionShield() => Runtime.OnLaunch(Raised.Clear);

    internal static bool IsUp => Raised.Count > 0;

    protected internal override void OnEnable() => Raised.Add(this);

    protected internal override void OnDisable() => Raised.Remove(this);
}
