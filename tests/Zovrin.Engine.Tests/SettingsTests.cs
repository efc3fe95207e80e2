/*
 * Checks that settings written in one engine's life are read in the next, and that an unreadable
 * file gives defaults and is kept under another name.
 */
namespace Zovrin.Engine.Tests;

public class SettingsTests
{
    [Fact]
    public void ValuesOutliveTheRunAndAWrongTypeGivesTheDefault()
    {
        using var folder = new TempFolder();
        // Disposing of this engine must leave the values on disk, as nothing here saves them
        // explicitly.
        using (new TestEngine())
        {
            Settings.Open(folder["settings.json"]);
            Settings.Set("height", 180);
            Settings.Set("name", "Zoë");
        }

        using var engine = new TestEngine();
        Assert.False(Settings.Has("height"));
        Settings.Open(folder["settings.json"]);
        Assert.Equal((180, "Zoë", 7), (Settings.Get("height", 0), Settings.Get("name", ""), Settings.Get("name", 7)));
    }

    /// <summary>
    /// The contents are empty, cut off, no object at the top, and a repeated key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"height\": 18")]
    [InlineData("[1]")]
    [InlineData("{\"height\": 1, \"height\": 2}")]
    public void ADamagedFileIsSetAside(string content)
    {
        using var folder = new TempFolder();
        using var engine = new TestEngine();
        File.WriteAllText(folder["settings.json"], content);

        Settings.Open(folder["settings.json"]);

        Assert.Equal(170, Settings.Get("height", 170));
        Assert.Equal(content, File.ReadAllText(folder["settings.json.damaged"]));
    }
}
