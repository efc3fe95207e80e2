namespace Zovrin.Deck;

/// <summary>The dialog that asks for a model's new password.</summary>
public sealed class AddPasswordManagerUI : TextDialogUI;
