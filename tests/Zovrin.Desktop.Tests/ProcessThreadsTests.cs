namespace Zovrin.Desktop.Tests;

public sealed class ProcessThreadsTests
{
    [Fact]
    public void ThreadsThatEndWhileTheyAreListedAreLeftOut()
    {
        const string Name = "listed";
        using var stop = new ManualResetEventSlim();
        var coming = new Thread(() =>
        {
            while (!stop.IsSet)
            {
                var going = new Thread(() => { });
                going.Start();
                going.Join();
            }
        })
        { Name = Name };
        coming.Start();
        try
        {
            // Almost every listing meets a thread that has ended by the time its name is read.
            for (int i = 0; i < 100; i++)
                Assert.Contains(Name, ProcessThreads.Names);
        }
        finally
        {
            stop.Set();
            coming.Join();
        }
    }
}
