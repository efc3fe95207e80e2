/*
 * Takes photos in the simulated AR room and checks the pictures pixel by pixel, along with what
 * the app shows around them. A photo begins with a capture of the view, which appears as Preview;
 * with isOrvoEnabled the server then sends a picture of the model alone, which is laid over that
 * capture. Most tests place a model, take the photo, disturb something while the work is under
 * way, and compare the capture, the rendering and the result through Difference. The app, the room
 * and the moves in it come from ARJourney, and settings are changed after its constructor has
 * started the app.
 */
using Zovrin.Engine.UI;
using Zovrin.Platform;
using Zovrin.Play;

namespace Zovrin.Journeys;

/// <summary>The AR photo, with the local cloud's rendering server.</summary>
public sealed class ARPhotoTests : ARJourney
{
    /// <summary>
    /// Asks for renderings by default. Tests that are only about the capture switch this off before
    /// they take a photo.
    /// </summary>
    public ARPhotoTests() : base(400, 500) => SettingsValues.isOrvoEnabled = true;

    static OrvoManager Client => OrvoManager.instance!;

    /// <summary>
    /// Read anew on every use: first it is the capture, and later the picture with the rendering in
    /// it. A test that needs the capture must keep it in a variable.
    /// </summary>
    static Picture Preview => Manager.playManagerUI.photoVisual.image.Texture!.Picture!;

    static (int X, int Y)[] LogoFree => LogoFreeIn(400, 500);

    /// <summary>
    /// The four neighbouring pixels. If two pictures fit worse when shifted by any of these, they
    /// line up to the pixel.
    /// </summary>
    static (int X, int Y)[] Shifts => [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Read from the global shader values, so it tells what the shaders are given and not what a
    /// component believes.
    /// </summary>
    static bool CutLineShows => Shader.Globals.GetVector(ARShaderValues.LineSize).X > 0;

    string[] Photos => Directory.GetFiles(Path.Combine(app.Services.Device.PicturesFolder, "Zovrin"));

    /// <summary>
    /// Fails unless exactly one photo has been saved, so it also guards against duplicates.
    /// </summary>
    Picture Saved => Picture.Decode(File.ReadAllBytes(Assert.Single(Photos)))!;

    [Fact]
    public void TheSavedPhotoIsTheRoomAsItWasWithTheRenderingExactlyOverTheModel()
    {
        Place(app.Cloud.House);
        // Changes how the model stands, so that a rendering made from its first placement would
        // not fit.
        app.Wheel(Centre, -10);
        app.Wheel(Centre, 4, Modifiers.Shift);
        app.Drag(Centre, Centre - new Vector2(20, 20));
        Picture first = TakePhoto();

        // The device moves on while the server works.
        app.Hold(Key.Left, 0.3);
        app.RunUntil(() => app.Shows("Fulgenation ready"));
        // The view moves once more after the rendering has arrived, so neither the wait nor the
        // save may use the live view.
        app.Hold(Key.Down, 0.3);
        Picture remote = Client.rawImageOrvo!.Texture!.Picture!;
        app.Choose("Save");
        // After saving, both the rendering and the still camera picture have to give way to the
        // live view.
        Assert.False(Client.orvoIsDisplayed || Manager.cameraTexture.Object.Active);

        Picture photo = Saved;
        (int X, int Y)[] pixels = LogoFree;
        (int X, int Y)[] model = [.. pixels.Where(at => remote[at.X, at.Y].A == 255)];
        (int X, int Y)[] room = [.. pixels.Where(at => remote[at.X, at.Y].A == 0)];
        // Full alpha marks the model and zero the room, and the blended pixels at the edge belong
        // to neither. The bounds make sure that the model covers between a twentieth and half of
        // the picture, so both comparisons mean something.
        Assert.InRange(model.Length, pixels.Length / 20, pixels.Length / 2);
        Assert.InRange(Difference(room, photo, first), 0, 0.5);
        Assert.InRange(Difference(model, photo, remote), 0, 0.5);

        // It is another picture of the model than the first, and fits that worse if it is shifted by a single pixel.
        double fit = Difference(model, photo, first);
        Assert.InRange(fit, 2, 30);
        Assert.All(Shifts, shift => Assert.True(Difference(model, photo, first, shift) > fit));
    }

    [Fact]
    public void WithTheServerDownTheFirstCaptureIsSaved()
    {
        using IDisposable outage = app.Cloud.Faults.Down("//render.");
        Place(app.Cloud.Furniture);
        // Taken just before the photo, as there is no rendering to compare with.
        Picture window = app.Screenshot();
        TakePhoto();
        LanguetteManager tab = Manager.playManagerUI.photoLanguette;
        app.RunUntil(() => tab.state == (int)PlayScreen.OrvoState.ORVOERROR && tab.panel.IsActiveInScene);
        app.Choose("Save");

        Assert.True(app.Shows("Photo saved") && app.CanClick("Photo"));
        // Compares 200 pixels down the middle column, from 170 to 369, with what the window
        // showed.
        Assert.InRange(Difference([.. Enumerable.Range(170, 200).Select(y => (200, y))], window, Saved), 0, 3);
    }

    [Fact]
    public void ADeletedPhotosRenderingIsNeverShownAndTheNextGetsItsOwn()
    {
        Place(app.Cloud.Furniture);
        int images = 0;
        Client.onOrvoRendered.Add(() => images++);
        TakePhoto();
        // Deletes the photo while its rendering may still be on the way.
        app.Press(Key.Escape);
        // Starts the count again, so that a rendering that came before the deletion does not
        // matter, but one that comes late does.
        images = 0;
        app.RunFor(1);
        Assert.True(!Client.orvoIsDisplayed && ModelManager.inputActive && app.CanClick("Photo"));

        Picture first = TakePhoto();
        app.RunUntil(() => Preview != first);
        // A second image would be the deleted photo's, arriving in the new one.
        Assert.Equal(1, images);
    }

    [Fact]
    public void APhotoOutlastsAFailedSaveAndMinimisingAndIsSharedOnce()
    {
        SettingsValues.isOrvoEnabled = false;
        // A file now has the folder's path, so no folder can be made there and the save must fail.
        File.WriteAllText(app.Services.Device.PicturesFolder, "A file where the folder should be");
        Place(app.Cloud.Furniture);
        TakePhoto();
        app.Choose("Save");
        Assert.True(app.Shows("could not be saved") && !app.Shows("Photo saved"));
        // Long enough for a passing message to end, while the photo itself must stay until it is
        // saved or deleted.
        app.RunFor(4.5);
        Assert.True(Manager.photoInProgress);

        LeaveAndReturn();
        // Clears the way, so the same photo can now be stored without being taken again.
        File.Delete(app.Services.Device.PicturesFolder);
        app.Choose("Share");
        app.Press(Key.Escape);
        app.Choose("Save");

        Assert.True(app.Shows("Photo saved") && app.Shows("Drag to slide") && ModelStands);
        const string Text = "Hello,\nI took a pic of this model in Augmented Reality. Check it out !";
        // Sharing has to write the photo to a file. The save after it must not write a second one,
        // which Assert.Single would reject.
        Assert.Equal([new SharedItem(Text, $"{Manager.modelName} in AR", Assert.Single(Photos))], app.Services.ShareSheet.Shared);
    }

    [Fact]
    public void AFingerThatMovesTheModelDuringAPhotoLeavesThePhotoToBeSavedAndTheModelToItself()
    {
        SettingsValues.isOrvoEnabled = false;
        Place(app.Cloud.Furniture);
        // Switches the drag from sliding over the surface to raising and lowering, as the hint
        // further down shows.
        app.Choose("Slide");
        Picture first = TakePhoto();
        Vector3 before = Model.Position;

        // The panel covers the view, so only a finger that was already down can still take hold of the model, here to raise it.
        Manager.modelManager.touchInputManager.onSingleFingerSwipe.Raise(default, new(Centre, 0), new(Centre + new Vector2(0, 30), 0));
        Assert.True(CutLineShows);
        app.RunFor(0.5);
        // The height does change, but half a second later the swipe has ended and the cut line
        // must be gone, so that it does not linger over the view.
        Assert.True(Model.Position != before && ModelStands && !CutLineShows);

        // Nor can fingers that were already down pinch it, as long as the photo is on its panel.
        float scale = Scale;
        Manager.modelManager.touchInputManager.onPinch.Raise(Centre, 0.5f);
        app.Wheel(Centre, 10);
        Assert.Equal(scale, Scale);
        // With renderings off nothing replaces the capture, so the preview must still be the very
        // picture that was taken.
        Assert.True(app.CanClick("Save") && Preview == first);

        app.Choose("Save");
        Assert.True(app.Shows("Photo saved") && app.Shows("Drag up or down") && !CutLineShows);
        Assert.Equal(first.Width, Saved.Width);
        // The same wheel turn that did nothing during the photo must work again after it, so the
        // block on scaling was lifted.
        app.Wheel(Centre, 10);
        Assert.True(Scale > scale * 1.1f);
    }

    [Fact]
    public void AFingerThatMovesTheModelDuringAPhotoLeavesItsLogoOverTheRendering()
    {
        // So near that its rendering covers the logo's corner.
        Place(app.Cloud.House);
        app.Wheel(Centre, 10);
        app.Drag(Centre, Centre + new Vector2(80, -220));
        Picture first = TakePhoto();
        Manager.modelManager.touchInputManager.onSingleFingerSwipe.Raise(default, new(Centre, 0), new(Centre + new Vector2(30, 0), 0));
        app.RunFor(0.5);
        Assert.True(ModelStands && app.CanClick("Save"));

        app.RunUntil(() => app.Shows("Fulgenation ready"));
        Picture remote = Client.rawImageOrvo!.Texture!.Picture!;
        (int X, int Y)[] logo = [.. from y in Enumerable.Range(18, 30) from x in Enumerable.Range(288, 94) select (x, y)];
        // The rendering is opaque over the whole logo, x from 288 to 381 and y from 18 to 47. The
        // logo can only be seen in the result if it is drawn on top, so without this the next
        // check would prove little.
        Assert.True(logo.All(at => remote[at.X, at.Y].A == 255));
        Assert.InRange(Difference(logo, Preview, first), 0, 5);
    }

    [Fact]
    public void TheStatusTabTellsOfAPhotosRenderingWholeAndClearOfIt()
    {
        Place(app.Cloud.Furniture);
        TakePhoto();
        Image print = Manager.playManagerUI.photoVisual.image;
        foreach (string state in (string[])["Refining the view", "Fulgenation ready"])
        {
            // The two states come one after the other, and the position is checked in both because
            // their texts differ in length.
            app.RunUntil(() => ShownTab()?.label.Text == state);
            Box tab = ShownTab()!.panel.Box;
            // Skips the first of the lineage and looks at the boxes above that clip. The tab must
            // lie wholly inside each of them, or part of it would be cut away.
            Assert.All(Sight.Lineage(tab.Object).Skip(1).Select(above => above.Find<Box>()).Where(box => box is { Clips: true }),
                box => Assert.True(Within(tab.ScreenRect, box!.ScreenRect), $"{box.Object} clips it"));
            Assert.True(Within(tab.ScreenRect, new(Vector2.Zero, Screen.Size)) && !Overlap(tab.ScreenRect, Frame(print)));
        }

        // SingleOrDefault throws if two tabs are shown at once, so that fails the test as well.
        // None is allowed, as the tab may not be up yet.
        static LanguetteManager? ShownTab() => Scenes.FindAll<LanguetteManager>().SingleOrDefault(tab => tab.panel.IsActiveInScene);

        static bool Within(Rect inner, Rect outer) => Vector2.GreaterThanOrEqualAll(inner.Min, outer.Min)
            && Vector2.LessThanOrEqualAll(inner.Max, outer.Max);

        // The comparisons are strict, so a tab that only touches the photo's edge does not overlap
        // it.
        static bool Overlap(Rect one, Rect other) =>
            Vector2.LessThanAll(one.Min, other.Max) && Vector2.LessThanAll(other.Min, one.Max);

        // Where the photo lies in its box, which it fits without losing its shape.
        static Rect Frame(Image image)
        {
            Rect box = image.Box.ScreenRect;
            var size = new Vector2(image.Texture!.Width, image.Texture.Height);
            // The smaller ratio makes both sides fit. A photo of 400 × 500 in a box of 200 × 200
            // is scaled by 0.4 to 160 × 200, and the strips beside it are free for the tab.
            size *= MathF.Min(box.Width / size.X, box.Height / size.Y);
            return new(box.Center - size / 2, size);
        }
    }

    [Fact]
    public void NoRenderingIsAskedForWhatIsSunkIntoTheTableOrNotPlacedAndThePanelSaysWhy()
    {
        const string Sunk = "part of the model was below the surface", Unplaced = "the model was not placed";
        Place(app.Cloud.Furniture);
        int requests = 0;
        Client.onOrvoRequest.Add(() => requests++);
        app.Choose("Slide");
        // After Slide a drag downwards lowers the model, here into the table.
        app.Drag(Centre, Centre - new Vector2(0, 40));
        TakePhoto();
        app.RunFor(1);
        Assert.Equal(0, requests);
        // Checks both texts, because the panel must give the reason that applies and not the
        // other.
        Assert.True(app.Shows(Sunk) && !app.Shows(Unplaced));

        // After minimising, a surface is to be chosen again, and until then the model is away.
        app.Choose("Delete");
        LeaveAndReturn();
        TakePhoto();
        app.RunFor(1);
        Assert.Equal(0, requests);
        Assert.True(app.Shows(Unplaced) && !app.Shows(Sunk));

        app.Choose("Delete");
        // Chooses the surface in the middle of the view, after which the model can appear there
        // again.
        app.Click(Centre);
        LetItPopIn();
        TakePhoto();
        // Shows that the count does rise for a model that stands properly, so the zeros before it
        // were no accident.
        app.RunUntil(() => requests > 0);
        Assert.False(app.Shows("cannot refine"));
    }

    [Fact]
    public void AModelMovedDuringTheFlashIsStillRenderedAsItWasPhotographed()
    {
        Place(app.Cloud.Furniture);
        // Does not use TakePhoto, which would wait until Save can be clicked. The swipe has to
        // fall into the time before that.
        app.Choose("Photo");
        Picture first = Preview;
        Vector3 before = Model.Position;
        Manager.modelManager.touchInputManager.onSingleFingerSwipe.Raise(default, new(Centre, 0), new(Centre + new Vector2(40, 0), 0));
        app.RunFor(0.3);
        // The model has moved and Save is still out of reach, which proves that the move came
        // during the flash.
        Assert.True(Model.Position != before && !app.CanClick("Save"));

        app.RunUntil(() => app.Shows("Fulgenation ready"));
        Picture remote = Client.rawImageOrvo!.Texture!.Picture!, photo = Preview;
        Assert.True(app.CanClick("Save") && !app.Shows("cannot refine"));
        Assert.InRange(Difference([.. LogoFree.Where(at => remote[at.X, at.Y].A == 0)], photo, first), 0, 0.5);

        // Where the first capture has the model, and not where the finger took it.
        (int X, int Y)[] model = [.. LogoFree.Where(at => remote[at.X, at.Y].A == 255)];
        double fit = Difference(model, first, remote);
        // The mask stays where it is and only the rendering is read one pixel aside. Had it been
        // made from the moved model, some shift would probably fit better.
        Assert.All(Shifts, shift => Assert.True(Difference(model, first, remote, shift) > fit));
    }

    [Fact]
    public void APhotoGetsItsRenderingAtItsOwnSizeThoughTheWindowChanges()
    {
        Place(app.Cloud.Furniture);
        app.Choose("Photo");
        Picture first = Preview;
        // The window changes once before the photo can be saved and once more while the rendering
        // is awaited. Neither size may reach the photo.
        app.Resize(300, 500);
        app.RunUntil(() => app.CanClick("Save"));
        app.Resize(400, 400);
        app.RunUntil(() => app.Shows("Fulgenation ready"));
        Picture remote = Client.rawImageOrvo!.Texture!.Picture!;
        Assert.Equal((400, 500), (first.Width, first.Height));
        Assert.Equal((first.Width, first.Height), (remote.Width, remote.Height));

        // The room around the model is the first capture's, pixel for pixel, and not stretched to the new window.
        Picture photo = Preview;
        // Makes sure that the rendering has been laid into the preview, since comparing the
        // capture with itself would always pass.
        Assert.NotSame(first, photo);
        Assert.Equal((first.Width, first.Height), (photo.Width, photo.Height));
        Assert.InRange(Difference([.. LogoFree.Where(at => remote[at.X, at.Y].A == 0)], photo, first), 0, 0.5);
        Assert.InRange(Difference([.. LogoFree.Where(at => remote[at.X, at.Y].A == 255)], photo, remote), 0, 0.5);
    }

    [Fact]
    public void APhotoIsRenderedThroughTheLensThatTookItThoughTheWindowTurnsDuringTheFlash()
    {
        // The screen keeps the photo's shape, but not one this wide, so the simulated lens then sees more from top to bottom.
        app.Resize(960, 480);
        Place(app.Cloud.Furniture);
        app.Choose("Photo");
        Picture first = Preview;
        // Turns the window upright during the flash, when the capture exists but Save is not yet
        // offered.
        app.Resize(480, 960);
        app.RunUntil(() => app.Shows("Fulgenation ready"));
        Picture remote = Client.rawImageOrvo!.Texture!.Picture!;

        (int X, int Y)[] model = [.. LogoFreeIn(960, 480).Where(at => remote[at.X, at.Y].A == 255)];
        double fit = Difference(model, first, remote);
        // The model is drawn in two ways, so some difference is expected. Above 15 the rendering
        // would be of another view.
        Assert.InRange(fit, 2, 15);
        Assert.All(Shifts, shift => Assert.True(Difference(model, first, remote, shift) > fit));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4.5)]
    public void ARefusedPhotoEndsByItselfAndCanBeTakenOnceItIsAllowed(double stay)
    {
        SettingsValues.isOrvoEnabled = false;
        Place(app.Cloud.Furniture);
        // Storage is refused before the photo is asked for, so the app can only say why there is
        // none.
        app.Services.Permissions.Refused.Add(Permission.Storage);
        app.Choose("Photo");
        app.RunFor(stay);
        Assert.True(app.Shows("Photos cannot be saved"));
        // With no stay the refused photo is still in progress. After 4.5 seconds it has ended
        // without a touch, and the model takes input again.
        Assert.Equal((stay < 4, stay > 4), (Manager.photoInProgress, ModelManager.inputActive));

        app.Minimise();
        // The permission is granted while the app is away, as when a person changes it in the
        // device's settings.
        app.Services.Permissions.Refused.Clear();
        app.Restore();
        app.RunFor(5);
        Assert.False(app.Shows("Delete"));
        // If the refusal was still up on leaving, Escape is pressed. If it had ended, the return
        // asks for a surface, which the click chooses. Both ways must lead back to a standing
        // model.
        if (stay < 4)
            app.Press(Key.Escape);
        else
            app.Click(Centre);
        LetItPopIn();
        // A photo that never came about must not leave the screen locked in one orientation.
        Assert.Equal(Orientation.Auto, Screen.Lock);
        TakePhoto();
    }

    /// <summary>All of a photo but the rim, and the strip that holds the logo.</summary>
    static (int X, int Y)[] LogoFreeIn(int width, int height) =>
        [.. from y in Enumerable.Range(80, height - 81) from x in Enumerable.Range(1, width - 2) select (x, y)];

    /// <summary>
    /// The mean over the given pixels, where the shift applies to the second picture only. Average
    /// throws on an empty list, so a mask that matches nothing fails the test instead of passing
    /// it. The rim left out by LogoFreeIn keeps a shift of one pixel inside the picture: at a width
    /// of 400, x runs from 1 to 398.
    /// </summary>
    static double Difference((int X, int Y)[] pixels, Picture one, Picture other, (int X, int Y) shift = default) =>
        pixels.Average(at => Likeness.Difference(one[at.X, at.Y], other[at.X + shift.X, at.Y + shift.Y]));

    /// <summary>Returns the first capture, which is taken before the server is asked.</summary>
    Picture TakePhoto()
    {
        app.Choose("Photo");
        // Has to be read before the wait, during which the rendering may already replace the
        // preview.
        Picture first = Preview;
        app.RunUntil(() => app.CanClick("Save"));
        return first;
    }
}
