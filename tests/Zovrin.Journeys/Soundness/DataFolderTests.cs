/*
 * Checks that a lack of room or of write permission is told to the user, leaves no remains, and
 * does not block what is already stored. A full disk is imitated inside the test process by
 * FileSizeLimit, which also binds the cloud running there. A read-only folder is tried on the
 * separate program through StartReadOnly, which watches its log for an expected line. Dispose has
 * to restore write permission before the folder can be deleted.
 */
using Zovrin.App;
using Zovrin.Desktop;

namespace Zovrin.Journeys.Soundness;

/// <summary>The data folder is full or read-only, for the viewer and for the local cloud that shares it.</summary>
public sealed class DataFolderTests : IDisposable
{
    const string House = "https://player.zovrin.localhost/p/gardenhouse", Chair = "https://player.zovrin.localhost/p/loungechair";

    readonly TempFolder data = new();

    public void Dispose()
    {
        // A test that fails halfway may leave the folder read-only, and then its contents could
        // not be removed.
        Run("chmod", "-R", "u+w", data.Path);
        data.Dispose();
    }

    [Theory]
    [InlineData(0, true)] // Not even the cloud's certificate fits.
    [InlineData(4_000, true)] // The record does, but the cloud cannot write its sample.
    [InlineData(4_000, false)] // The cloud has its sample, and the preview does not fit.
    [InlineData(600_000, false)] // Only the geometry does not.
    public void AFullDiskIsSaidToBeSoAndTheModelOpensOnceThereIsRoom(ulong room, bool firstStart)
    {
        // Runs a cloud once without any limit, so that its sample exists before room becomes
        // short.
        if (!firstStart)
            TestApp.Playing(cloud => cloud.House).Dispose();

        using var full = new FileSizeLimit(room);
        using TestApp app = TestApp.AtHome(dataFolder: data.Path, adjust: firstStart ? WithItsOwnSamples : null);
        app.Open(House);
        app.RunUntil(() => app.Conductor!.currentState != PlayConductor.ScreenState.Loading);
        Assert.Contains("Not enough storage", app.VisibleTexts);
        app.Click("Back");
        app.RunUntilHome();

        // The same app goes on with the limit lifted, which shows that it recovers without a
        // restart. The using declaration disposes the limit again at the end, which merely sets
        // the same values once more.
        full.Dispose();
        app.Open(Chair);
        app.RunUntilPlaying();
        Assert.Empty(Directory.GetFileSystemEntries(data.Path, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void OnAFullDiskAnEarlierModelStillOpensAndAPhotoIsSaidNotToBeSaved()
    {
        using TestApp app = TestApp.Playing();
        // Set only after a model is playing, so that the start has had its room. From here no file
        // can take even one byte.
        using var full = new FileSizeLimit(0);
        app.Open(app.Cloud.Add().Link);
        app.RunUntilPlaying(SceneNames.PlayGo);

        app.Click("Photo");
        app.RunUntil(() => app.CanClick("Save"));
        app.Click("Save");
        app.RunUntil(() => app.Shows("could not be saved"));
    }

    [Fact]
    public void AReadOnlyFolderOpensWhatItHoldsAndSaysThatNothingElseFits()
    {
        using var display = new TestDisplay();
        // The folder is still empty, so nothing can be opened from it. The app below then fills it
        // while it is writable, and the same link must play in the last, read-only run.
        StartReadOnly(display, Chair, "Analytics >> Screen >> NotEnoughStorage (Scan)");

        Run("chmod", "-R", "u+w", data.Path);
        using (TestApp app = TestApp.AtHome(dataFolder: data.Path))
        {
            app.Open(Chair);
            app.RunUntilPlaying();
        }
        StartReadOnly(display, Chair, "Analytics >> Screen >> Spin (PlayerGo)");
    }

    static Options WithItsOwnSamples(Options options) => options with { CloudAssetsFolder = null };

    static void Run(params string[] command)
    {
        using var process = new TestProcess(command[0], command[1..]);
        // A command that failed unnoticed would leave the permissions as they were and make the
        // test meaningless.
        Assert.Equal(0, process.WaitForExit());
    }

    void StartReadOnly(TestDisplay display, string link, string expected)
    {
        Run("chmod", "-R", "a-w", data.Path);
        // Listed once the folder is read-only and before the program starts. The comparison at the
        // end covers names, so an entry added or removed in between fails the test.
        string[] before = Directory.GetFileSystemEntries(data.Path, "*", SearchOption.AllDirectories);

        // The superuser first has to give up the right to ignore permissions.
        string[] command =
        [
            .. Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override", "--inh-caps=-all"] : (string[])[],
            TestProcess.RunScript, "--data-dir", data.Path, "--size", "400x400", "--verbose", link,
        ];
        using var app = new TestProcess(command[0], command[1..], display.Name);
        app.WaitUntil(() => app.Errors.Contains(expected));

        // The program must also end in an orderly way when it can store nothing on closing.
        Assert.Equal(0, app.Terminate());
        Assert.DoesNotContain(app.Errors, line => line.StartsWith("Fault"));
        Assert.Equal(before, Directory.GetFileSystemEntries(data.Path, "*", SearchOption.AllDirectories));
    }
}
