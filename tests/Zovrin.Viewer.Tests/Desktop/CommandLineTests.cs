/*
 * Checks how the command line becomes Options and how mistakes in it are reported. One test passes
 * a full set of valid arguments and compares the result as a whole; the other passes faulty ones
 * and looks for the culprit's name in the StartException.
 */
using Zovrin.Desktop;

namespace Zovrin.Viewer.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionArrives()
    {
        // The picture and the models folder have to exist, since Parse refuses paths that are
        // absent.
        string picture = Fixtures.Reference("front.png"), models = Fixtures.Reference("pack");
        // The link stands between options, so its place does not matter. The data folder is given
        // relative and comes back as a full path.
        Options? options = CommandLine.Parse(
            "--size", "450x800", "zovrin://p/a", "--data-dir", "data", "--models", models, "--camera", picture, "--verbose");

        var expected = new Options
        {
            Link = "zovrin://p/a",
            DataFolder = Path.GetFullPath("data"),
            ModelsFolder = models,
            CameraImage = picture,
            WindowSize = (450, 800),
            Verbose = true,
        };
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Arguments are split at spaces. An option is not taken as another's value, so --data-dir
    /// followed by --verbose lacks one. A size needs two sides above zero and may be given once,
    /// and --config cannot be combined with --models.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("https://a --colour", "--colour")]
    [InlineData("house.bin", "house.bin")]
    [InlineData("https://a https://b", "https://b")]
    [InlineData("--size", "--size")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 0x800", "--size")]
    [InlineData("--size 400x400 --size 500x500", "--size")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--data-dir --verbose", "--data-dir")]
    [InlineData("--models absent", "absent")]
    [InlineData("--camera absent.png", "absent.png")]
    [InlineData("--config absent.json", "absent.json")]
    [InlineData("--config a.json --models .", "--models")]
    public void AMistakeIsNamed(string arguments, string culprit) =>
        Assert.Contains(culprit, Assert.Throws<StartException>(() => CommandLine.Parse(arguments.Split(' '))).Message);
}
