namespace Zovrin.Utils.UI;

/// <summary>Turns its object clockwise, as a busy indicator.</summary>
public sealed class SpinImageLoading : Component
{
    const float DegreesPerSecond = -240;

    protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.Euler(0, 0, Time.Delta * DegreesPerSecond);
}
