/*
 * Builds the three dialogs as hidden panels, each with a component that receives its labels,
 * fields and buttons. Share is put together by hand, while Rename and AddPassword are the same
 * TextDialog with other words, another field and another component type. The buttons that get no
 * action here are left to those components, which DeckScene passes on to the conductor.
 */
using Zovrin.Deck;

namespace Zovrin.Screens;

/// <summary>The dialogs that the card menu leads to. Each starts hidden.</summary>
static class DeckDialogs
{
    const float CodeSize = 220;

    /// <summary>
    /// Name, link and code are empty until ShareManagerUI fills them for the chosen model. The exit
    /// button is made with a null action for the same reason: the component holds it.
    /// </summary>
    public static SceneObject Share() => Panels.Modal("Share dialog", dismiss: null,
            Layouts.Row(
                Heading("Share this model", out Label name).Growing(),
                Buttons.Close(null).As(out Button exit).Aligned(Align.Start)),
            Widgets.New("QR code").Sized(CodeSize, CodeSize).Aligned(Align.Center).Margin(Space.M)
                .Having(new QRCodeGenerator()).As(out QRCodeGenerator code),
            Texts.Note("").Centered().As(out Label link),
            Buttons.Primary("Share link", DeckConductor.PlayClicSound, Icons.Share).Margin(new(0, Space.S, 0, 0)).As(out Button share))
        .Hidden()
        .Having(new ShareManagerUI { modelName = name, shareUrl = link, qrCode = code, exitButton = exit, shareButton = share });

    public static SceneObject Rename() =>
        TextDialog<RenameManagerUI>("Rename this model", "Everyone who opens it will see the new name.",
            Fields.Text("New name", Icons.Edit));

    public static SceneObject AddPassword() =>
        TextDialog<AddPasswordManagerUI>("Add a password", "Anyone who opens its link or QR code will be asked for it.",
            Fields.Password());

    /// <summary>
    /// T has to derive from TextDialogUI and have a plain constructor, because the initializer
    /// below creates it and sets the shared members. The limits in both hints come from the
    /// constants of TextDialogUI, so the words follow the rule.
    /// </summary>
    static SceneObject TextDialog<T>(string title, string explanation, SceneObject field) where T : TextDialogUI, new() =>
        Panels.Modal(title, dismiss: null,
            Heading(title, out Label name),
            Texts.Body(explanation),
            Layouts.Column(
                field.As(out TextField input),
                Texts.Note($"{TextDialogUI.Shortest} to {TextDialogUI.Longest} characters").As(out SceneObject hint),
                Texts.Error($"Too long: {TextDialogUI.Longest} characters at most").As(out SceneObject tooLong)).Gap(Space.XS),
            Buttons.Bar(Buttons.Primary("Save").As(out Button save), Buttons.Secondary("Cancel").OnBackKey().As(out Button cancel))
                .Margin(new(0, Space.S, 0, 0)))
        .Hidden()
        .Having(new T
        {
            modelName = name,
            inputField = input,
            cancelButton = cancel,
            saveButton = save,
            lengthHint = hint,
            tooLongHint = tooLong,
        });

    /// <summary>
    /// The name goes out as a label because the dialog is built once, before any model is chosen.
    /// Two lines are its limit, which keeps a long name from stretching the panel.
    /// </summary>
    static SceneObject Heading(string title, out Label modelName) => Layouts.Column(
        Texts.Title(title),
        Texts.Strong("").Colored(Theme.Accent).With<Label>(label => label.MaxLines = 2).As(out modelName)).Gap(2);
}
