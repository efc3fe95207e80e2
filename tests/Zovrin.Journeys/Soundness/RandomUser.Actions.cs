/*
 * Holds what the random user can do: click, drag, touch, type, resize, open links and upset the
 * cloud. DoAnything throws a weighted dice and runs one habit; several habits call others in the
 * middle of their own work, so that events overlap as they would in real use. The choices here
 * come from one random source, and the actions are written to the log as they are taken, so a
 * failure can be traced to what led up to it. The boredom counts persist between actions and steer
 * clicks towards controls tried less.
 */
using Zovrin.App;
using Zovrin.Deck;
using Zovrin.Engine.UI;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;

namespace Zovrin.Journeys.Soundness;

sealed partial class RandomUser
{
    static readonly Key[] Keys =
    [
        Key.Enter, Key.Tab, Key.Space, Key.Backspace, Key.Delete, Key.Home, Key.End, Key.PageDown, Key.F1,
        Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.R, Key.F, Key.V, Key.X, Key.C,
    ];

    string MirrorCode => app.Cloud.Cloud.Service<WebPlayer>().Code;

    /// <summary>
    /// A third of the points fall near the centre, where the model tends to be. The rest may lie up
    /// to 5% outside the window: at a width of 640, x runs from -32 to 672.
    /// </summary>
    Vector2 Anywhere => Screen.Size * (random.OneIn(3)
        ? new Vector2(random.Between(0.4f, 0.6f), random.Between(0.35f, 0.6f))
        : new Vector2(random.Between(-0.05f, 1.05f), random.Between(-0.05f, 1.05f)));

    MouseButton AnyButton => random.OneIn(4) ? MouseButton.Right : MouseButton.Left;

    /// <summary>
    /// None half of the time, and otherwise one of the three, which makes one in six for each.
    /// </summary>
    Modifiers AnyModifiers => random.OneIn(2) ? Modifiers.None : random.Pick(Modifiers.Shift, Modifiers.Control, Modifiers.Alt);

    /// <summary>
    /// The weights follow the state of the app: waiting dominates with 60 until HasArrived, pasting
    /// a code rises from 1 to 12 at home, and the walker has weight 0 unless a model is playing.
    /// </summary>
    void DoAnything()
    {
        (int Weight, Action Do)[] habits =
        [
            (36, ClickAControl), (8, ClickAnywhere), (10, Drag), (4, TurnTheWheel), (3, Touch), (2, Escape), (6, UseAKey),
            (2, UseAGamepad), (4, TypeSomething), (3, Resize), (2, Minimise), (1, OpenALink), (app.Home is null ? 1 : 12, PasteACode),
            (HasArrived ? 4 : 60, Wait), (5, ChangeTheWorld), (app.IsPlaying ? 3 : 0, DropTheWalker), (3, LetTheCloudAnswer),
        ];
        int throwOfDice = random.Next(habits.Sum(habit => habit.Weight));
        // Takes weights off the throw until it falls below zero. A throw of 40 leaves 4 after the
        // first habit (36) and -4 after the second (8), so the second is done. A weight of 0
        // cannot turn the throw negative and is never chosen.
        habits.First(habit => (throwOfDice -= habit.Weight) < 0).Do();
    }

    void ClickAControl() => ClickOneOf(InReach<Control>());

    void ClickOneOf(Control[] controls)
    {
        if (controls.Length == 0)
            return;

        // Curiosity: what has been tried least is the likeliest.
        Control control = controls.MinBy(one => boredom.GetValueOrDefault(Sight.PathOf(one.Object)) + random.Between(0, 3))!;
        string path = Sight.PathOf(control.Object);
        // The draw above adds less than 3, so a control whose count is 3 higher than another's
        // cannot win. "Menu" and "More" tire slowly because much lies behind them, and "Back"
        // tires fast because it would keep ending the visit.
        boredom[path] = boredom.GetValueOrDefault(path) + control.Object.Name switch { "Menu" or "More" => 0.2f, "Back" => 3, _ => 1 };
        // Scrolled into view first, so that the centre read on the next line is where the control
        // then lies.
        control.Object.FindAbove<ScrollList>()?.Reveal(control.Box);
        Click(path, control.Box.ScreenCenter, MouseButton.Left, times: random.OneIn(8) ? 2 : 1);

        // What a click sets off is at its most fragile in its first moments.
        if (random.OneIn(6))
        {
            // Half of the time or more, no frame passes between the click and what interrupts it.
            app.Step(random.Pick(0, 0, 1, random.Next(40)));
            Interrupt();
        }
    }

    /// <summary>
    /// A click on a control may be interrupted in turn. With 1 in 6 for an interruption and 1 in 9
    /// for this choice, such chains soon die out.
    /// </summary>
    void Interrupt() => random.Pick(Escape, Escape, UseAKey, Resize, Minimise, OpenALink, TurnTheWheel, Touch, ClickAControl)();

    void ClickAnywhere() => Click("anything", Anywhere, AnyButton, times: random.Next(1, 3));

    void Click(string target, Vector2 point, MouseButton button, int times)
    {
        Note($"clicks {target} at {point}, {button} × {times}");
        for (int i = 0; i < times; i++)
            app.Click(point, button);
    }

    void Drag()
    {
        // Starts on a control in about half of the cases, and anywhere if there is none within
        // reach.
        Control? control = random.OneIn(2) && InReach<Control>() is { Length: > 0 } controls ? random.Pick(controls) : null;
        (Vector2 from, Vector2 to) = (control?.Box.ScreenCenter ?? Anywhere, Anywhere);
        (MouseButton button, Modifiers keys) = (AnyButton, AnyModifiers);
        Note($"drags {control?.Object.Name} from {from} to {to}, {button}, {keys}");
        // Three times in four the drag is completed in one go. Otherwise the button stays down
        // while something else happens, which may even remove the thing being dragged.
        if (!random.OneIn(4))
        {
            app.With(keys, () => app.Drag(from, to, button, steps: random.Next(1, 12)));
            return;
        }

        app.MouseDown(from, button);
        app.MoveMouse(Vector2.Lerp(from, to, 0.5f));
        app.MoveMouse(to);
        Note("and meanwhile");
        Interrupt();
        // Must release the button that was pressed, or it would stay down through all later
        // actions.
        Do("lets go", () => app.MouseUp(button));
    }

    void DropTheWalker()
    {
        // Aims at the middle of the screen. If no walker is within reach, nothing happens.
        Vector2 spot = Screen.Size * new Vector2(random.Between(0.4f, 0.6f), random.Between(0.35f, 0.55f));
        if (Array.Find(InReach<Control>(), control => control.Object.Name is "Walk" or "Walker") is { } walker)
            Do($"drops the walker at {spot}", () => app.Drag(walker.Box.ScreenCenter, spot));
    }

    void TurnTheWheel()
    {
        (Vector2 point, float notches, Modifiers keys) = (Anywhere, random.Pick(1, -1, 5, -5, 0.01f, 80, -80), AnyModifiers);
        Do($"turns the wheel by {notches} at {point}, {keys}", () => app.Wheel(point, notches, keys));
    }

    void Touch()
    {
        // Two fingers may press two controls in one frame, which no mouse can.
        Control[] controls = InReach<Control>();
        bool aims = controls.Length > 0 && random.OneIn(2);
        Vector2[] from =
            Array.ConvertAll(new Vector2[random.Next(1, 4)], _ => aims ? random.Pick(controls).Box.ScreenCenter : Anywhere);
        // Aimed fingers stay where they are and so tap their controls, while the others wander to
        // random points. There are one to three of them, and two may share a control.
        Vector2[] to = aims ? from : Array.ConvertAll(from, _ => Anywhere);
        Note($"moves fingers from {string.Join(' ', from)} to {string.Join(' ', to)}");
        app.Fingers(TouchPhase.Began, from);
        // Quarters are exact in binary, so the loop does reach 1 and the last move ends just where
        // the fingers are lifted.
        for (float way = 0.25f; way <= 1; way += 0.25f)
            app.Fingers(TouchPhase.Moved, [.. from.Zip(to, (a, b) => Vector2.Lerp(a, b, way))]);
        app.Fingers(TouchPhase.Ended, to);
    }

    void Escape() => Do("presses Esc", () => app.Press(Key.Escape));

    void UseAKey()
    {
        (Key key, Modifiers keys, double seconds) = (random.Pick(Keys), AnyModifiers, random.Pick(0.02, 0.02, 0.5, 2.5));
        Do($"holds {key} for {seconds} s, {keys}", () => app.With(keys, () => app.Hold(key, seconds)));
    }

    void UseAGamepad()
    {
        (PadButton button, PadAxis axis) = (random.Pick(Enum.GetValues<PadButton>()), random.Pick(Enum.GetValues<PadAxis>()));
        Note($"uses the gamepad's {button} and {axis}");
        InputFeed.Gamepads(1);
        InputFeed.Axis(axis, random.Pick(-1, 0, 1));
        app.Hold(button, random.Pick(0.02, 1.2));
        // Brought back to rest, or the stick would go on pushing during later actions. The last
        // line then leaves the pad connected or pulls it out, at even odds.
        InputFeed.Axis(axis, 0);
        InputFeed.Gamepads(random.Next(2));
    }

    void TypeSomething()
    {
        // Both are read now, so the typed text can be the right code or password and open doors
        // that random text would not. The other texts try blanks, path signs, control characters,
        // right-to-left script, joined emoji and great length.
        string code = MirrorCode, password = app.Cloud.Password;
        string text =
            random.Pick(code, code, password, password, " ", "../..", "a\nb\t\0", "مرحبا 家 👩‍👩‍👧 é", new string('W', 3000));
        Note($"types \"{Shortened(text)}\"");
        if (InReach<TextField>() is { Length: > 0 } fields)
        {
            app.Click(random.Pick(fields).Box.ScreenCenter);
            // Usually selects what the field holds, so that the new text replaces it. Without a
            // field in reach, the text is typed all the same.
            app.Press(Key.A, random.OneIn(4) ? Modifiers.None : Modifiers.Control);
        }
        app.Type(text);
        if (!random.OneIn(3))
            app.Press(Key.Enter);
    }

    // A tiling window manager ignores a window's least size.
    void Resize()
    {
        (int width, int height) = random.Pick((640, 400), (450, 800), (800, 450), (320, 320), (500, 500), (2400, 320), (320, 2400),
            (1, 1), (3, 700), (700, 2), (random.Next(1, 900), random.Next(1, 900)));
        float density = random.Pick(1, 1, 1, 1.25f, 2);
        Do($"resizes to {width} × {height} at density {density}", () => app.Resize(width, height, density));
        // 2400 × 320 passes and is kept for the actions that follow. Anything smaller on one side
        // is only visited for up to three actions.
        if (Math.Min(width, height) >= 320)
            return;

        for (int i = random.Next(4); i > 0; i--)
            random.Pick(ClickAControl, ClickAnywhere, TurnTheWheel, UseAKey, Touch)();
        if (draws)
            app.Screenshot();
        // Back to a usable size, since in a window of 1 × 1 the later actions would hardly hit
        // anything.
        Do("resizes to 640 × 400", () => app.Resize(640, 400));
    }

    void Minimise()
    {
        Do("minimises", app.Minimise);
        // A link may arrive while the window is hidden, as when another program opens it.
        if (random.OneIn(4))
            OpenALink();
        app.RunFor(random.Pick(0, 0.2, 3));
        // Comes after any link and pause, so the next habit does not start with a hidden window.
        Do("restores", app.Restore);
    }

    void OpenALink()
    {
        string link = AnyLink();
        Do($"opens {Shortened(link)}", () => app.Services.Links.Deliver(link));
    }

    void PasteACode()
    {
        string link = AnyLink();
        Do($"pastes {Shortened(link)}", () => app.Paste(link));
        // In one case of three there is no lingering, so the next action falls right into the
        // opening of the link.
        Linger(() => app.Home is null, seconds: random.Pick(0, 2, 2));
    }

    void Wait()
    {
        // Before arrival the wait may end early, as soon as the model plays. Afterwards its
        // condition is never true, so only time ends it.
        if (!HasArrived)
            Do("waits for the model", () => WaitInRealTime(300, () => app.IsPlaying));
        else
            Do("waits", () => Linger(() => false, seconds: random.Pick(0.5, 1, 1, 1, 2, 4, 11)));
    }

    void LetTheCloudAnswer() => Do("lets the cloud answer", () => WaitInRealTime(100, () => false));

    void ChangeTheWorld()
    {
        // Half of the calls add a fault. The others make one of thirteen changes, three of which
        // lift the faults, so the cloud does not just get worse.
        if (random.OneIn(2))
        {
            Note(moods.Worsen());
            return;
        }

        TestCloud cloud = app.Cloud;
        CloudModel model = AnyModel();
        Permission permission = random.Pick(Enum.GetValues<Permission>());
        (string what, Action change) = random.Pick<(string, Action)>(
            ("the cloud recovers", moods.Recover),
            ("the cloud recovers, and all waiting ends", Recover),
            ("the cloud recovers, and all waiting ends", Recover),
            ("the network comes or goes", () => app.Services.Device.FlightMode ^= true),
            ($"{permission} is refused", () => app.Services.Permissions.Refused.Add(permission)),
            ("all is permitted", app.Services.Permissions.Refused.Clear),
            ("the tokens expire", cloud.Account.ExpireAccessTokens),
            ("the device is unpaired from afar", () => Array.ForEach(cloud.Account.Devices, cloud.Account.Revoke)),
            ("maintenance starts or ends", () => cloud.Account.InMaintenance ^= true),
            ($"{model.Id} is published", () => cloud.Account.Publish(model)),
            ($"{model.Id} is removed", () => cloud.Models.Remove(model.Id)),
            ($"{model.Id} is locked", () => cloud.Models.SetPassword(model.Id, cloud.Password)),
            ("a push message comes", () => cloud.Cloud.Service<PushService>().Send(DeviceInfo.GetDeviceGUID(), ("url", model.Link))));
        // Only the chosen change is run. The switches for flight mode and maintenance flip the
        // present state, so choosing one again undoes it.
        Do(what, change);
    }

    void Recover()
    {
        // The faults go first, since a stalled or held answer could keep the waits below from
        // ending.
        moods.Recover();

        // AR without a camera says so on top of its loading screen.
        app.RunUntil(() => app.Conductor?.screens.loadingScreen.Active != true || app.Shows("AR needs the camera"));
        // Both waits also pass when there is no conductor or no deck. Maintenance is not ended by
        // a recovery, so a deck that keeps refreshing because of it must not block here.
        app.RunUntil(() => DeckManager.instance?.deckIsRefreshing != true || app.Cloud.Account.InMaintenance);
    }

    CloudModel AnyModel() =>
        app.Cloud.Models.Find(random.Pick("reference", "reference", "locked", app.Cloud.Furniture.Id, app.Cloud.House.Id))!;

    string AnyLink()
    {
        TestCloud cloud = app.Cloud;
        string link = AnyModel().Link, pairing = cloud.Account.PairingLink;
        // Repetition sets the odds among 23 entries: four are the valid pairing link and two the
        // plain model link, so the user gets somewhere often enough. The rest are other schemes
        // and modes, stale codes, broken addresses, an unreachable host and overlong text.
        return random.Pick(
            link, link, link.Replace("/p/", "/ar/"), link.Replace("/p/", "/vr/"), link.Replace("https", "zovrin"),
            $"{link}_{MirrorCode}", $"{link}_stale1", $"{link}missing", $"{link}/../..%2f?a=b#c",
            $"https://{cloud.Config.DynamicLinkHost}/?link={Uri.EscapeDataString(link)}", "https://127.0.0.1:1/p/elsewhere",
            pairing, pairing, pairing, pairing, pairing + "0", "zovrin://library", "zovrin://", "https://[", "just some words 家", "",
            link + new string('x', 400), new string('x', 9000));
    }

    /// <summary>
    /// Keeps the log readable: the link of 9000 characters is noted as its first 120 and an
    /// ellipsis.
    /// </summary>
    static string Shortened(string text) => text.Length > 120 ? $"{text[..120]}…" : text.Replace("\0", "");
}
