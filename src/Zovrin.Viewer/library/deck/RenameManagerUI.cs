namespace Zovrin.Deck;

/// <summary>The dialog that asks for a model's new title.</summary>
public sealed class RenameManagerUI : TextDialogUI;
