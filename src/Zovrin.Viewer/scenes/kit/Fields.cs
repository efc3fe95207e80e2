/*
 * Builds the controls in which a user enters a value: text, password, switch and slider. Each
 * method returns the outer widget, and the component on it, a TextField, Toggle or Slider, holds
 * the value. Callers fetch that component from the widget or, for switch and slider, pass a
 * callback for changes. Text and Slider redraw their border in a local Outline function, which
 * listens to the control's events and is called once at the start. Password is a Text field with a
 * button at its end.
 */
namespace Zovrin.Screens;

/// <summary>Controls that hold a value. Each is named after its label.</summary>
public static class Fields
{
    /// <summary>A <see cref="TextField"/>, which shows its name while it is empty.</summary>
    public static SceneObject Text(string name, Icon? icon = null, SceneObject? end = null)
    {
        // The empty label grows to fill the row, which keeps the icon and the end piece at the
        // edges. With an end piece the right padding shrinks from 14 to Space.XS.
        SceneObject frame = Layouts.Row(
                icon is null ? null : Pictures.Icon(icon, Theme.Muted, 20),
                Texts.Body("").Colored(Theme.Heading).OneLine().Growing().As(out Label label),
                end)
            .Gap(Space.S).Padded(new(14, 0, end is null ? 14 : Space.XS, 0)).Sized(height: Theme.ControlHeight).Named(name);
        Image image = frame.Add(new Image { Color = Theme.Surface, Radius = Theme.ControlRadius });
        // The TextField sits on the frame that is returned, where Password and MirrorPanels pick
        // it up with As.
        TextField field =
            frame.Add(new TextField { Label = label, Placeholder = name, PlaceholderColor = Theme.Muted, CaretColor = Theme.Accent });
        // The border depends on focus and on hovering, so both events redraw it. Outline ignores
        // what they pass and reads the field afresh.
        field.FocusChanged.Add(_ => Outline());
        field.StateChanged.Add(_ => Outline());
        // No event has come yet, so the first border is drawn by hand.
        Outline();
        return frame;

        // Focus goes before hovering: a focused field keeps its accent border of 2 even under the
        // mouse. Otherwise the border is 1 wide and only its colour changes.
        void Outline() => image.Border = field.IsFocused
            ? new(Theme.Accent, 2)
            : new(field.State == ControlState.Hovered ? Theme.Muted : Theme.Outline, 1);
    }

    /// <summary>A masked <see cref="TextField"/>, with an eye that shows what was typed.</summary>
    public static SceneObject Password(string name = "Password")
    {
        // The button is made without an action, because its action needs the field, and the field
        // needs the button as its end piece. The second argument of As picks the part named
        // "Icon".
        SceneObject eye = Buttons.Icon(Icons.Eye, "Show password").Sized(38, 38).As(out Image icon, "Icon");
        SceneObject frame = Text(name, Icons.Lock, eye).As(out TextField field);
        field.Masked = true;
        eye.Get<Button>().Clicked.Add(() =>
        {
            // Flips first and then reads the new value. The first click turns Masked from true to
            // false, so the closed eye and "Hide password" appear: the name tells what the next
            // click will do.
            field.Masked = !field.Masked;
            (icon.Icon, eye.Name) = field.Masked ? (Icons.Eye, "Show password") : (Icons.EyeClosed, "Hide password");
        });
        return frame;
    }

    /// <summary>A row that is one <see cref="Toggle"/>: a label, what it means, and a switch.</summary>
    public static SceneObject Switch(string label, string? detail = null, Action<bool>? changed = null, Icon? icon = null)
    {
        // Two finished pictures of the switch, one per state, lie on top of each other, and the
        // toggle is told which belongs to on and which to off.
        SceneObject on = Track(Theme.Accent, Anchor.Right), off = Track(Theme.Outline, Anchor.Left);
        var toggle = Buttons.Washed(new Toggle { WhenOn = on, WhenOff = off });
        if (changed is not null)
            toggle.Changed.Add(changed);
        // The toggle is on the whole line, so the label belongs to the control as well. The height
        // of 26 is the knob's 20 plus a rim of 3 above and below.
        return Panels.Line(icon, label, detail, Layouts.Stack(on, off).Sized(44, 26)).On(Color.Clear, 10).Having(toggle);

        static SceneObject Track(Color color, Anchor side) => Widgets.New("Track", Knob(20).At(side, 3)).On(color, Corners.Round);
    }

    /// <summary>A <see cref="Engine.UI.Slider"/> from 0 to 1.</summary>
    public static SceneObject Slider(string name, Action<float>? changed = null)
    {
        const float KnobSize = 22;
        // The track is inset by half a knob, 11 on each side, so that a knob centred on either end
        // stays inside the widget. The knob is handed out twice: its Box for the slider to move,
        // its Image for the border.
        SceneObject track = Widgets.New("Track",
                Widgets.New("Fill").On(Theme.Accent, Corners.Round).As(out Box fill),
                Knob(KnobSize).As(out Box handle).As(out Image knob))
            .Sized(height: 5).On(Theme.Outline, Corners.Round).At(Anchor.Across(0.5f), new(KnobSize / 2, 0));
        var slider = new Slider { Track = track.Box, Fill = fill, Handle = handle };
        if (changed is not null)
            slider.Changed.Add(changed);
        slider.StateChanged.Add(Outline);
        Outline(ControlState.Normal);
        // The slider is on the outer widget, 36 high, and not on the track of 5, which gives a
        // larger area to grab. At the least width of 120 the track is 120 - 22 = 98 long.
        return Widgets.New(name, track).Sized(height: 36).With<Box>(box => box.MinWidth = 120).Having(slider);

        // The ring widens from 2.5 to 4 under the mouse and to 7 while pressed. Any other state
        // looks like the normal one.
        void Outline(ControlState state) =>
            knob.Border = new(Theme.Accent, state switch { ControlState.Pressed => 7, ControlState.Hovered => 4, _ => 2.5f });
    }

    static SceneObject Knob(float size) => Widgets.New("Knob").Sized(size, size).On(Theme.Surface, Corners.Round, Theme.Resting);
}
