/*
 * Checks editing, the clipboard, masking, selection and focus in a text field by sending it keys
 * and mouse gestures through the test engine. The constructor puts one field at the bottom left
 * for every test, and its placeholder is the name by which the engine finds it. Results are read
 * from the field's text and selection, and from the global state in Input.
 */
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

public class TextFieldTests : CanvasTest
{
    readonly TextField field;

    public TextFieldTests() => field = Root.Field("Name", Page.At(0, 0, 200, 44));

    /// <summary>
    /// In the keys ^ stands for Control and + for Shift. The bar in the expected text is typed at
    /// the end to mark the caret, and replaces whatever is still selected: in the fifth row ^+Right
    /// has selected the word town with the space before it. In the last row one Backspace removes
    /// the whole emoji with its skin tone, and one Left passes the e with its accent.
    /// </summary>
    [Theory]
    [InlineData("house", "Left Left Backspace", "ho|se")]
    [InlineData("house", "Home Delete Right", "o|use")]
    [InlineData("house", "Home Backspace End Delete Right", "house|")]
    [InlineData("old town hall", "^Left ^Backspace", "old |hall")]
    [InlineData("old town hall", "Home ^Right ^+Right", "old| hall")]
    [InlineData("house", "+Left +Left Left", "hou|se")]
    [InlineData("house", "+Left +Left ^X Home ^V", "se|hou")]
    [InlineData("ab", "^A ^C End ^V", "abab|")]
    [InlineData("e\u0301👍🏽x", "Left Backspace Left", "|e\u0301x")]
    public void KeysEditTheText(string text, string keys, string withCaret)
    {
        Engine.Type("Name", text);
        foreach (string key in keys.Split(' '))
        {
            Modifiers modifiers = (key.Contains('^') ? Modifiers.Control : 0) | (key.Contains('+') ? Modifiers.Shift : 0);
            Engine.Press(Enum.Parse<Key>(key.TrimStart('^', '+')), modifiers);
        }
        Engine.Type("|");
        Assert.Equal(withCaret, field.Text);
    }

    [Fact]
    public void APasteIsOneLineAndIsCutAtTheLimitBetweenCharacters()
    {
        field.MaxLength = 6;
        Input.Clipboard = "ab\r\ncd😀\n";
        field.Focus();
        Engine.Press(Key.V, Modifiers.Control);
        // The line break becomes one space, which makes five characters. The emoji needs two more
        // in UTF-16, one over the limit, and is left out whole instead of being cut in half.
        Assert.Equal("ab cd", field.Text);
    }

    [Fact]
    public void AMaskedTextIsNeitherShownNorCopied()
    {
        field.Masked = true;
        // An empty field still shows its placeholder in clear, masked or not.
        Assert.True(Engine.Shows("Name"));
        Engine.Type("Name", "secret");
        Engine.Press(Key.A, Modifiers.Control);
        Engine.Press(Key.X, Modifiers.Control);
        Assert.Equal(["••••••"], Engine.VisibleTexts);
        // The refused cut must not delete either, or the text would be lost with no copy of it.
        Assert.Equal(("secret", ""), (field.Text, Input.Clipboard));
    }

    [Fact]
    public void TheMouseSelectsByDragAndByDoubleClick()
    {
        field.Text = "old town hall";
        // The field's padding of 10 plus the measured width of the word gives the place just
        // behind it, whatever the font.
        float afterOld = 10 + Root.Text(new() { Text = "old" }, new() { Anchor = Anchor.Center }).Box.Size.X;
        // The drag ends far outside the field, which is 200 wide, and selects up to the end of the
        // text.
        Engine.Drag(new(afterOld, 20), new(600, 20));
        Assert.Equal(" town hall", field.SelectedText);

        Engine.Click(new Vector2(afterOld + 20, 20));
        Engine.Click(new Vector2(afterOld + 20, 20));
        Assert.Equal("town", field.SelectedText);
    }

    [Fact]
    public void TheFocusTakesTheKeysUntilItMovesOrEnds()
    {
        TextField other = Root.Field("Password", Page.At(0, 100, 200, 44));
        string? submitted = null;
        other.Submitted.Add(text => submitted = text);
        Engine.Click("Name");
        Assert.True(Input.IsTyping);

        Engine.Press(Key.Tab);
        Engine.Type("x");
        Engine.Press(Key.Enter);
        Assert.Equal(("", "x"), (field.Text, submitted));

        // A click elsewhere, Escape and hiding the canvas must each end the typing. Hiding comes
        // last, because the lines after the loop need the canvas inactive.
        Action[] ways = [() => Engine.Click(new Vector2(600, 600)), () => Engine.Press(Key.Escape), () => Root.Active = false];
        foreach (Action leave in ways)
        {
            other.Focus();
            leave();
            Assert.False(Input.IsTyping || other.IsFocused);
        }

        // Focus asked for while the field is hidden is not lost, but takes hold once the canvas is
        // active again.
        other.Focus();
        Root.Active = true;
        Assert.True(Input.IsTyping);
    }
}
