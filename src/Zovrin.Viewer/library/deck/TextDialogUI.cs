namespace Zovrin.Deck;

/// <summary>A dialog that asks for one short text for a model: a new title, or a password.</summary>
public sealed class TextDialogUI : Component
{
    public const int Shortest = 3, Longest = 15;

    public required Label modelName;
    public required TextField inputField;
    public required Button cancelButton, saveButton;

    /// <summary>Shown while the text is too long, which the disabled button alone would not explain.</summary>
    public required SceneObject tooLongHint;

    /// <summary>Shown otherwise.</summary>
    public required SceneObject lengthHint;

    public Signal onCancel { get; } = new();

    public Signal<string> onSave { get; } = new();

    protected override void OnCreate()
    {
        cancelButton.Clicked.Add(onCancel.Raise);
        saveButton.Clicked.Add(() => onSave.Raise(inputField.Text));
        inputField.Submitted.Add(_ => saveButton.Click());
        inputField.Changed.Add(ValidateText);
    }

    protected override void OnEnable()
    {
        inputField.Text = "";
        ValidateText("");
        inputField.Focus();
    }

    void ValidateText(string newText)
    {
        saveButton.Interactable = newText.Length is >= Shortest and <= Longest;
        tooLongHint.Active = newText.Length > Longest;
        lengthHint.Active = !tooLongHint.Active;
    }
}
