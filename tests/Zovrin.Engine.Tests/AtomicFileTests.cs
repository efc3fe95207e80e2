/*
 * Records the flushes of an atomic write, each with what lay in the folder at that moment, to show
 * that the data is flushed before the rename and the folder after it.
 */
namespace Zovrin.Engine.Tests;

public class AtomicFileTests
{
    [Theory]
    [InlineData(false, "plan.json.part")]
    [InlineData(true, "plan.json plan.json.part")]
    public void ASaveIsOnTheDiskBeforeItsRenameAndTheRenameAfterIt(bool replacing, string beforeTheRename)
    {
        using var folder = new TempFolder();
        // Longer than the three new bytes, so writing over it without cutting it short would leave
        // a tail.
        if (replacing)
            File.WriteAllText(folder["plan.json"], "the old plan, which was longer");

        using (var disk = new WatchedDisk(folder.Path))
        {
            AtomicFile.Write(folder["plan.json"], "new"u8);
            Assert.Equal(
                [$"plan.json.part of 3 bytes beside {beforeTheRename}", $"{folder.Path} holding plan.json"],
                disk.Flushes.Select(flush => flush.ToString()));
        }
        Assert.Equal("new", File.ReadAllText(folder["plan.json"]));
    }

    [Fact]
    public void AFolderThatCannotBeFlushedIsLeftAsItIs()
    {
        using var folder = new TempFolder();
        Assert.Null(Record.Exception(() => AtomicFile.Disk.FlushFolder(folder["missing"])));
    }
}
