namespace Zovrin.Engine.UI;

/// <summary>Fades everything on its object and below, or lets the pointer through it.</summary>
public sealed class OpacityGroup : Element
{
    public float Alpha { get; set => Restyle(ref field, Maths.Clamp01(value)); } = 1;

    public bool BlocksRays { get; set => Restyle(ref field, value); } = true;
}
