namespace Zovrin.Utils.UI;

/// <summary>An invisible area that takes the pointer.</summary>
public sealed class ButtonFiller : Graphic;
