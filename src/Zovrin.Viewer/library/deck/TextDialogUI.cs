namespace Zovrin.Deck;

/// <summary>A dialog that asks for one short text for a model: a new title, or a password.</summary>
public abstract class TextDialogUI : Component
{
    public const int Shortest = 3, Longest = 15;

    // Not required, because one generic method builds both kinds.
    public Label modelName = null!;
    public TextField inputField = null!;
    public Button cancelButton = null!, saveButton = null!;

    /// <summary>Shown while the text is too long, which the disabled button alone would not explain.</summary>
    public SceneObject tooLongHint = null!;

    /// <summary>Shown otherwise.</summary>
    public SceneObject lengthHint = null!;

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
