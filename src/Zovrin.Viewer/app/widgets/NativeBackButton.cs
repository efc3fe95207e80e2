namespace Zovrin.Utils.UI;

/// <summary>The device's back key, Esc here, presses this button.</summary>
public sealed class NativeBackButton() : KeyButton(Key.Escape);
