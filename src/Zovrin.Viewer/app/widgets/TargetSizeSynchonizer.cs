namespace Zovrin.Utils.UI;

/// <summary>Keeps a box as tall as the template for the present orientation is wide.</summary>
public sealed class TargetSizeSynchonizer : Component
{
    public required Box target, portrait, landscape;

    protected override void OnUpdate() =>
        target.Height = (Screen.Orientation == Orientation.Landscape ? landscape : portrait).Size.X;
}
