namespace Zovrin.Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything on its object and below.</summary>
public sealed class OpacityGroup : Element
{
    public float Alpha { get; set => Restyle(ref field, Maths.Clamp01(value)); } = 1;

    /// <summary>Without it, the controls below ignore the pointer but still stop it.</summary>
    public bool Interactable { get; set => Restyle(ref field, value); } = true;

    public bool BlocksRays { get; set => Restyle(ref field, value); } = true;
}
