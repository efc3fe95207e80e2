/*
 * Takes photos of a playing model, saves or shares them, and passes the model's link on. TakePhoto
 * leaves the photo open, and the tests then choose a way on from there. A photo reaches the disk
 * only when it is saved or shared, so tests can block the pictures folder or count its files in
 * between. While a photo is open the model takes no input and the screen's orientation is locked,
 * and each way out has to undo both.
 */
using Zovrin.Explore;
using Zovrin.Platform;
using ZXing;

namespace Zovrin.Journeys;

/// <summary>Photos, and passing a photo or the model's link on.</summary>
public sealed class PhotoTests : IDisposable
{
    /// <summary>
    /// The size matters, as tests below compare pixels at fixed places in an 800 by 600 picture.
    /// </summary>
    readonly TestApp app = TestApp.Playing(cloud => cloud.House, width: 800, height: 600);

    string Pictures => app.Services.Device.PicturesFolder;

    /// <summary>
    /// Empty as long as there is no pictures folder, and also while a file stands in its place.
    /// </summary>
    string[] Photos => Directory.Exists(Pictures) ? Directory.GetFiles(Path.Combine(Pictures, "Zovrin")) : [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void APhotoIsSavedAsAPngThatShowsTheModelAndNoControls()
    {
        app.RunFor(2);
        // Taken with the controls showing, to be compared with the photo below.
        Picture window = app.Screenshot();
        TakePhoto();
        app.Click("Save");
        app.RunUntil(() => app.Shows("Photo saved") && app.CanClick("Photo"));

        string path = Assert.Single(Photos);
        Assert.Matches(@"^ZovrinArPicture_\d{18}\.png$", Path.GetFileName(path));
        byte[] file = File.ReadAllBytes(path);
        // In a PNG, the signature takes 8 bytes, the header chunk's length and type 8, width and
        // height 8 and the bit depth 1, which puts the colour type at offset 25. Type 2 is colour
        // without alpha.
        const int ColorTypeOffset = 25, Rgb = 2;
        Assert.Equal(Rgb, file[ColorTypeOffset]);

        Picture photo = Picture.Decode(file)!;
        Assert.Equal((800, 600), (photo.Width, photo.Height));
        // Of 480,000 pixels, more than 19,200 have to be green.
        Assert.True(photo.Pixels.Count(Likeness.IsGreen) > photo.Pixels.Length / 25, "The garden is green.");
        // Ten points down the middle, where no control covers the model, must look alike in both
        // pictures.
        for (int y = 200; y < 400; y += 20)
            Near.Equal(window[400, y], photo[400, y], tolerance: 12);
        // A control covers this point in the window, so the photo must differ here.
        Assert.NotEqual(window[100, 560], photo[100, 560]);

        app.RunFor(2.1);
        Assert.False(app.Shows("Photo saved"));
    }

    [Fact]
    public void ASharedPhotoIsWrittenOnce()
    {
        TakePhoto();
        for (int i = 0; i < 2; i++)
        {
            app.Click("Share");
            app.RunUntil(() => app.CanClick("Copy picture"));
            app.Press(Key.Escape);
        }
        app.Click("Save");
        app.RunUntil(() => app.Shows("Photo saved"));

        // Both shares carry the path of the one file, which the later save did not write a second
        // time.
        var item = new SharedItem("Hello,\nI took a pic of this model. Check it out !", "Garden house", Assert.Single(Photos));
        Assert.Equal([item, item], app.Services.ShareSheet.Shared);
    }

    [Fact]
    public void AFailedSaveIsShownAndCanBeTriedAgain()
    {
        // With a file of that name in the way, the folder cannot be created.
        File.WriteAllText(Pictures, "A file where the folder should be");
        TakePhoto();
        foreach (string control in new[] { "Save", "Share" })
        {
            app.Click(control);
            Assert.True(app.Shows("could not be saved") && !app.Shows("Photo saved"));
            app.RunFor(4.1);
            Assert.False(app.Shows("could not be saved"));
        }
        Assert.Empty(app.Services.ShareSheet.Shared);

        // The photo is still open after both failures, so the same one can be saved once the way
        // is clear.
        File.Delete(Pictures);
        app.Click("Save");
        app.RunUntil(() => app.Shows("Photo saved"));
        Assert.Single(Photos);
    }

    [Fact]
    public void WithoutAPlaceForPicturesNoPhotoIsTakenUntilThereIsOne()
    {
        app.Services.Permissions.Refused.Add(Permission.Storage);
        app.Click("Photo");
        app.RunUntil(() => app.Shows("Photos cannot be saved"));

        // The permission is asked about again at the next photo, so lifting the refusal is enough.
        app.Services.Permissions.Refused.Clear();
        app.Click("Back");
        app.RunUntil(() => app.CanClick("Photo"));
        TakePhoto();
    }

    [Fact]
    public void EveryWayOutOfAPhotoGivesTheModelAndThePhotoButtonBack()
    {
        Action[] waysOut =
        [
            () => app.Click("Delete"),
            () => app.Click("Back"),
            () => app.Press(Key.Escape),
            () => app.Open(app.Cloud.Add().Link),
        ];
        foreach (Action leave in waysOut)
        {
            TakePhoto();
            // The Home key must not reach the model behind the photo.
            app.Press(Key.Home);
            app.RunFor(0.5);
            Assert.False(TouchInputManager.inputActive || app.Shows("Tour"));
            Assert.Equal(Orientation.Landscape, Screen.Lock);

            leave();
            app.RunUntil(() => app.CanClick("Photo"));
            Assert.True(TouchInputManager.inputActive);
            Assert.Equal(Orientation.Auto, Screen.Lock);
        }
        Assert.Empty(Photos);
    }

    [Fact]
    public void ThePanelForADeniedLibraryLeadsBackToTheModel()
    {
        app.Services.Permissions.Refused.Add(Permission.Storage);
        app.Click("Photo");
        // Checked without a wait, as the panel and its portrait lock must be there right after the
        // click.
        Assert.True(app.Shows("Photos cannot be saved") && Screen.Lock == Orientation.Portrait);

        app.Press(Key.Escape);
        app.RunUntil(() => app.CanClick("Photo") && Screen.Lock == Orientation.Auto);

        app.Services.Permissions.Refused.Clear();
        TakePhoto();
    }

    [Fact]
    public void TheModelIsSharedAsACodeThatScansAndAsALink()
    {
        app.Click("Menu");
        app.Click("Share model");
        // The code is read from the window's own pixels, so it also has to be drawn large and
        // clear enough for a scanner.
        Picture window = app.Screenshot();
        window.Flip();
        Result? scanned = new BarcodeReaderGeneric()
            .Decode(window.Bytes.ToArray(), window.Width, window.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        Assert.Equal(app.Cloud.House.Link, scanned?.Text);

        app.Click("Share link");
        app.Click("Copy link");
        Assert.Equal(app.Cloud.House.Link, Input.Clipboard);

        app.Press(Key.Escape);
        Assert.True(app.CanClick("Back") && app.CanClick("Menu") && !app.CanClick("Share link"));
    }

    /// <summary>
    /// Returns with the photo open and not yet saved. It needs the permission to store pictures,
    /// without which Save never appears.
    /// </summary>
    void TakePhoto()
    {
        app.Click("Photo");
        app.RunUntil(() => app.CanClick("Save"));
    }
}
