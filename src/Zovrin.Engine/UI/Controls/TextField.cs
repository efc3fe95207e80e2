using System.Globalization;

namespace Zovrin.Engine.UI;

/// <summary>One line of text that the user edits. While it has the focus, the keys are its alone.</summary>
public sealed partial class TextField : Control
{
    string text = "";

    // Indices into the text; the selection lies between them.
    int caret, mark;
    bool focusWhenShown;

    public TextField() => Cursor = CursorShape.Text;

    /// <summary>A label below this object, which gives the text its place and its look. The field sets its text.</summary>
    public required Label Label { get; init; }

    /// <summary>Changing it raises <see cref="Changed"/>, as typing does.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (value != text)
                Replace(0, text.Length, value);
        }
    }

    /// <summary>Shown while there is no text.</summary>
    public string Placeholder { get; set => Adjust(ref field, value); } = "";

    /// <summary>Shows a dot for each character, and keeps the text off the clipboard.</summary>
    public bool Masked { get; set => Adjust(ref field, value); }

    public int MaxLength { get; set; } = 4096;

    public string SelectedText => text[SelectionStart..SelectionEnd];

    public bool IsFocused { get; private set; }

    public Signal<string> Changed { get; } = new();

    /// <summary>Enter was pressed. The field keeps the focus.</summary>
    public Signal<string> Submitted { get; } = new();

    public Signal<bool> FocusChanged { get; } = new();

    int SelectionStart => Math.Min(caret, mark);

    int SelectionEnd => Math.Max(caret, mark);

    /// <summary>Takes the keys and selects the text. A field that is hidden does so when it is next shown.</summary>
    public void Focus()
    {
        focusWhenShown = !IsRunning;
        if (IsFocused || !IsRunning)
            return;

        Canvases.Current.Focus?.Unfocus();
        Select(0, text.Length);
        SetFocused(true);
    }

    public void Unfocus()
    {
        focusWhenShown = false;
        if (IsFocused)
            SetFocused(false);
    }

    internal void ReadKeys()
    {
        if (!IsUsable)
            Unfocus();
        for (int i = 0; i < Input.Strokes.Count && IsFocused; i++)
            Handle(Input.Strokes[i]);
    }

    protected internal override void OnCreate()
    {
        (Label.Editor, Label.MaxLines) = (this, 1);
        Show();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (focusWhenShown)
            Focus();
    }

    protected internal override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    void SetFocused(bool focused)
    {
        Input.IsTyping = IsFocused = focused;
        Canvases.Current.Focus = focused ? this : null;
        Repaint();
        FocusChanged.Raise(focused);
    }

    void Handle(KeyStroke stroke)
    {
        bool shift = stroke.Modifiers.HasFlag(Modifiers.Shift), control = stroke.Modifiers.HasFlag(Modifiers.Control);
        // AltGr arrives as Control and Alt, and types letters.
        bool shortcut = control && !stroke.Modifiers.HasFlag(Modifiers.Alt), collapses = caret != mark && !shift;
        switch (stroke.Key)
        {
            case Key.None:
                Replace(SelectionStart, SelectionEnd, stroke.Text);
                break;
            case Key.Left:
                MoveCaret(collapses ? SelectionStart : Before(caret, control), shift);
                break;
            case Key.Right:
                MoveCaret(collapses ? SelectionEnd : After(caret, control), shift);
                break;
            case Key.Home or Key.End:
                MoveCaret(stroke.Key == Key.Home ? 0 : text.Length, shift);
                break;
            case Key.Backspace:
                Replace(caret == mark ? Before(caret, control) : SelectionStart, SelectionEnd, "");
                break;
            case Key.Delete:
                Replace(SelectionStart, caret == mark ? After(caret, control) : SelectionEnd, "");
                break;
            case Key.A when shortcut:
                Select(0, text.Length);
                break;
            case Key.C or Key.X when shortcut && caret != mark && !Masked:
                Input.Clipboard = SelectedText;
                if (stroke.Key == Key.X)
                    Replace(SelectionStart, SelectionEnd, "");
                break;
            case Key.V when shortcut:
            case Key.Insert when shift:
                Replace(SelectionStart, SelectionEnd, Input.Clipboard.Trim('\r', '\n').ReplaceLineEndings(" "));
                break;
            case Key.Enter when !stroke.IsRepeat:
                Submitted.Raise(text);
                break;
            case Key.Tab:
                FocusNeighbour(shift ? -1 : 1);
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    void FocusNeighbour(int step)
    {
        List<TextField> fields = [.. (Box.Canvas?.Object ?? Object).FindBelow<TextField>().Where(field => field.IsUsable)];
        fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count].Focus();
    }

    void Replace(int start, int end, string inserted)
    {
        inserted = string.Concat(inserted.Where(c => !char.IsControl(c)));
        int room = MaxLength - (text.Length - (end - start)), length = 0;
        while (length < inserted.Length && length + StringInfo.GetNextTextElementLength(inserted, length) is var next && next <= room)
            length = next;

        string before = text;
        text = text[..start] + inserted[..length] + text[end..];
        Select(start + length, start + length);
        Show();
        if (text != before)
            Changed.Raise(text);
    }

    void MoveCaret(int index, bool selecting) => Select(selecting ? mark : index, index);

    void Select(int from, int to)
    {
        (mark, caret, blinkStart) = (from, to, Time.Now);
        Repaint();
    }

    /// <summary>The start of the character or word before an index. A masked text does not give away where its words end.</summary>
    int Before(int index, bool word)
    {
        int previous = 0;
        for (int next = 0; next < index; next = After(next, word: false))
        {
            if (!word || (!Masked && IsInWord(next) && (next == 0 || !IsInWord(next - 1))))
                previous = next;
        }
        return previous;
    }

    int After(int index, bool word)
    {
        do
            index += StringInfo.GetNextTextElementLength(text, index);
        while (word && index < text.Length && (Masked || !IsInWord(index - 1) || IsInWord(index)));
        return index;
    }

    bool IsInWord(int index) => !char.IsWhiteSpace(text[index]) && !char.IsPunctuation(text[index]);

    void Adjust<T>(ref T stored, T value)
    {
        stored = value;
        Show();
    }

    void Show() =>
        Label?.Text = text.Length == 0 ? Placeholder : Masked ? new('•', new StringInfo(text).LengthInTextElements) : text;
}
