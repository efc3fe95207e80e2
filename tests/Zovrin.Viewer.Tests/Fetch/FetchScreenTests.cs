/*
 * Checks that the fetch screen writes its progress into its label by the next frame, as a whole
 * percentage that isn't held between 0 and 100.
 */
using Zovrin.Engine.UI;
using Zovrin.Fetch;

namespace Zovrin.Viewer.Tests.Fetch;

public sealed class FetchScreenTests : TestEngine
{
    [Fact]
    public void ThePercentageFollowsTheProgressUnclamped()
    {
        var holder = new SceneObject("Progress");
        FetchScreen screen = holder.Add(new FetchScreen { text = holder.Add(new Label()) });
        foreach ((int progress, string shown) in new[] { (0, "0%"), (142, "142%"), (-1, "-1%") })
        {
            screen.progress = progress;
            Step();
            Assert.Equal(shown, screen.text.Text);
        }
    }
}
