/*
 * Checks the guided tour through a model's views: its timing, its buttons, the choice from a list,
 * and the tour generated when the metadata holds no usable view. Most tests open the house with
 * metadata, switch with ToTour, run the clock to a chosen moment and compare the eye with a view's
 * place in the scene. The moments follow from the wait and flight times in that metadata. The last
 * test builds a Tour directly from metadata and bounds, without using the explorer.
 */
using Zovrin.App;
using Zovrin.Explore;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class TourTests : ExplorerFixture
{
    /// <summary>
    /// A wait of 2 seconds and a flight of 4 set the rhythm of the tests below. The second view has
    /// a zero up vector, from which the tour still has to make an upright camera.
    /// </summary>
    const string ThreeViews = """
        {"dataSkp":{"modelGlobals":{"animation":{"sceneDelay":2,"sceneTransitionDuration":4}},"scenes":[
          {"name":"South","pov":{"pos":[0,2,-20],"dir":[0,2,0],"up":[0,1,0]}},
          {"name":"Nearer","pov":{"pos":[0,2,-10],"dir":[0,2,0],"up":[0,0,0]}},
          {"name":"East","pov":{"pos":[10,2,0],"dir":[0,2,0],"up":[0,1,0]}}]}}
        """;

    [Fact]
    public void TheTourWaitsFliesPausesAndLoops()
    {
        Open(ThreeViews);
        explorer.ToTour();
        // Just inside the first wait of 2 seconds, so the eye hasn't left.
        engine.RunFor(1.9);
        Near.Equal(InScene(new(0, 2, -20)), Eye.Position);
        Assert.True(engine.Shows("South"));

        // Makes 4 seconds in all: 2 of waiting and half of the flight, which puts the eye midway
        // between -20 and -10.
        engine.RunFor(2.1);
        Near.Equal(InScene(new(0, 2, -15)), Eye.Position, 0.5f);
        engine.Click(Middle);
        engine.RunFor(0.3);
        Vector3 paused = Eye.Position;
        engine.RunFor(3);
        Assert.Equal(paused, Eye.Position);

        engine.Click("Play");
        // The flight had about 2 seconds left when it was paused, so it must go on from there and
        // not start again.
        engine.RunFor(2);
        Near.Equal(InScene(new(0, 2, -10)), Eye.Position);
        Near.Equal(Vector3.Up, Eye.Up);

        // A turn swings wide of the straight line, which would pass 7 m from the middle.
        engine.RunFor(3.8);
        Assert.InRange(Vector3.Distance(InScene(new(0, 2, 0)), Eye.Position) / host.modelScale, 10, 12);
        // With the 3.8 seconds before, this makes 12.3 since the arrival at Nearer: two waits and
        // two flights are 12, so the tour has passed East and rests at South again.
        engine.RunFor(8.5);
        Near.Equal(InScene(new(0, 2, -20)), Eye.Position);
    }

    [Fact]
    public void ItsButtonsStepAndStopAndOnePressPlaysOn()
    {
        Open(ThreeViews);
        explorer.ToTour();
        // Stepping back from the first view wraps round to the last.
        engine.Click("Previous view");
        engine.RunFor(5);
        Assert.True(engine.Shows("East") && engine.Shows("3/3"));
        Near.Equal(InScene(new(10, 2, 0)), Eye.Position);

        engine.Click("Next view");
        engine.Click("Play");
        engine.RunFor(4);
        engine.Click("Stop");
        Vector3 south = InScene(new(0, 2, -20));
        Near.Equal(south, Eye.Position);
        engine.Click("Play");
        engine.RunFor(0.5);
        // Half a second is shorter than the wait of 2, so the eye can have moved this far only if
        // Play skips the wait.
        Assert.True(Eye.Position.Z > south.Z + 1);

        explorer.ToSpin();
        Settle();
        // Back in orbit the camera has to face the origin again, whatever direction the tour left
        // it with.
        Near.Equal(-Eye.Position.Normalized, Eye.Forward);
    }

    [Fact]
    public void AViewThatIsChosenFromTheListIsHeldAndPlayGoesOnFromIt()
    {
        Open(ThreeViews);
        explorer.ToTour();
        engine.Click("All views");
        engine.Click("East");
        // Longer than a wait and a flight together, so a tour that was still playing would have
        // left East.
        engine.RunFor(8);
        Assert.False(engine.Shows("Nearer"));
        Near.Equal(InScene(new(10, 2, 0)), Eye.Position);

        engine.Click("Play");
        engine.RunFor(6.5);
        // East is the last view, so going on from it leads to South.
        Near.Equal(InScene(new(0, 2, -20)), Eye.Position);
    }

    [Fact]
    public void TheOwnerOfAModelWithoutViewsIsAskedFirst()
    {
        Open("""{"sourceFormat":"rvt"}""");
        Settings.Set("lastModelIsPro", 1);
        explorer.ToTour();
        engine.RunFor(4);
        Assert.True(engine.Shows("Auto-Generated Cinematic Tour"));
        // The question holds the tour back: after 4 seconds it still stands at its first view.
        Assert.Equal(0, explorer.currentViewPointIndex);

        engine.Press(Key.Escape);
        engine.RunFor(3.2);
        Assert.True(engine.Shows("Point of view n°2"));

        // Leaving and entering again brings the question back, this time to follow its link, which
        // has to end with the model's source format.
        explorer.ToSpin();
        explorer.ToTour();
        engine.Step();
        engine.Click("Learn how");
        Assert.EndsWith("/rvt", Assert.Single(engine.Services.Launcher.Opened));
    }

    /// <summary>
    /// A generated tour has 14 views, no wait and flights of 3 seconds. It replaces lists whose
    /// entries are null, lack a pov or have a position of two numbers. One view with a position but
    /// no direction is enough to be kept, and without animation times it gets 1 and 1.
    /// </summary>
    [Theory]
    [InlineData("", 14, 0, 3)]
    [InlineData("""{"dataSkp":{"scenes":[]}}""", 14, 0, 3)]
    [InlineData("""{"dataSkp":{"scenes":[null,{"name":"a"},{"pov":null},{"pov":{"pos":[1,2],"dir":[0,0,1]}}]}}""", 14, 0, 3)]
    [InlineData("""{"dataSkp":{"modelGlobals":{},"scenes":[{"pov":{"pos":null}},{"pov":{"pos":[1,2,3]}}]}}""", 1, 1, 1)]
    [InlineData(ThreeViews, 3, 2, 4)]
    public void UnusableViewsAreSkippedAndWithNoneLeftATourIsGenerated(string metadata, int views, float wait, float flight)
    {
        Tour tour = Tour.Of(JsonUtils.Deserialize<ModelData>(metadata), new(Vector3.Zero, new(100, 20, 60)), 1, Vector3.Zero);

        Assert.Equal((views, wait, flight), (tour.viewPoints.Count, tour.waitDelay, tour.transitionDelay));
        // Flies halfway from each view to the next, including from the last to the first. With a
        // single view that is a flight to itself, where a division by its length would give no
        // finite position.
        for (int i = 0; i < views; i++)
            Assert.True(tour.viewPoints[i].Towards(tour.viewPoints[tour.Step(i, 1)], 0.5f).Position.AllFinite);
    }
}
