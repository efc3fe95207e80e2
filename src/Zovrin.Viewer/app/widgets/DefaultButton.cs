namespace Zovrin.Utils.UI;

/// <summary>Enter presses this button, unless a text field has the keys.</summary>
public sealed class DefaultButton() : KeyButton(Key.Enter);
