using Zovrin.Engine.UI;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using static Zovrin.Play.ModelManagerState;

namespace Zovrin.Viewer.Tests.AR;

public sealed class PlacementTests : ARFixture
{
    float Scale => Model.LocalScale.X;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(450, 800)]
    public void TheHouseTakesFourFifthsOfTheWindowsShorterSide(int width, int height)
    {
        app.Resize(width, height);
        Load(SampleModels.House);
        Search();
        Assert.Equal(0.4f * Math.Min(width, height), Centre.X - OnScreen(Model.ToWorld(Vector3.Right * -50)).X, 1f);
        Assert.InRange(OnScreen(Model.ToWorld(Vector3.Up * host.modelBounds.Size.Y)).Y, Centre.Y, height * 0.9f);
    }

    [Fact]
    public void TheHouseCanBeScaledTurnedSlidAndSunk()
    {
        Load(SampleModels.House);
        Search();
        Assert.Equal(FIXED_ON_REALITY, Placement.State);
        Assert.Equal(TableHeight, Model.Position.Y, 3);

        Vector2 aside = Centre + new Vector2(120, -50);
        Assert.True(RealityManager.HitTestWithResultType(aside, out Vector3 touched, Layers.Zov));
        (Vector3 held, float before) = (Model.ToLocal(touched), Scale);
        app.Wheel(aside, -10);
        Assert.InRange(Scale / before, 0.6f, 0.8f);
        Near.Equal(touched with { Y = 0 }, Model.ToWorld(held) with { Y = 0 }, 0.02f);

        app.Wheel(Centre, 3, Modifiers.Shift);
        Assert.Equal(30, MathF.Abs(Maths.DeltaAngle(0, Model.EulerAngles.Y)), 0.1f);
        app.RunFor(0.5);
        Assert.Equal(FIXED_ON_REALITY, Placement.State);

        Vector3 target = Model.Position + new Vector3(-0.3f, 0, 0.2f);
        app.Drag(OnScreen(Model.Position), OnScreen(target));
        Near.Equal(target, Model.Position, 0.005f);

        Placement.SwitchModeY();
        app.Drag(OnScreen(target), OnScreen(target + Vector3.Up * 0.1f));
        Near.Equal(target + Vector3.Up * 0.1f, Model.Position, 0.005f);
        app.Drag(Centre + new Vector2(0, 350), Centre - new Vector2(0, 350));
        Assert.Equal(TableHeight - host.modelBounds.Size.Y * Scale, Model.Position.Y, 3);
        Assert.Equal(FIXED_ON_REALITY, Placement.State);
    }

    [Fact]
    public void ATouchOnTheFloorMovesTheModelThereButADragOntoItDoesNot()
    {
        Load(SampleModels.Furniture);
        Search();
        Assert.Equal(1, Scale * host.modelScale, 4);
        Reality.SelectPlane();
        Placement.TouchPlaceModel();
        FindFloor();
        Assert.False(world.ModelParent.Active);

        app.Drag(Centre with { Y = Screen.Height - 1 }, Centre);
        Assert.Equal(RealityManagerState.PLANE_SELECTION, Reality.State);
        Vector2 spot = Centre - new Vector2(200, 50);
        app.Click(spot);
        app.RunFor(1.1);
        Assert.Equal(0, Model.Position.Y, 3);
        Assert.InRange(Vector2.Distance(spot, OnScreen(Model.Position)), 0, 1);
        Assert.Equal(1, Scale * host.modelScale, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.1)]
    public void AtRealScaleTheTappedPointIsAtTheUsersFeetUntilTheyWalkBack(double stay)
    {
        Load(SampleModels.House);
        Search();
        Placement.currentGroundPlane = FindFloor();
        Motion.Face(24, 0);
        app.Step();
        Assert.False(Placement.IsFarFromCurrent());
        (Vector3 position, float scale) = (Model.Position, Scale);
        Placement.SetResetPosition();
        Placement.State = WAITING_FOR_SCALE;

        app.Click(OnScreen(InRoom(GardenHouse.Path)));
        app.RunFor(stay);
        Assert.False(Reality.ShadowProjector.Active);
        if (stay >= 1)
        {
            Near.Equal(Eye with { Y = 0 }, InRoom(GardenHouse.Path), 0.1f);
            Vector3 lintel = GardenHouse.FrontDoor + Vector3.Up * GardenHouse.FrontDoorHeight;
            Near.Equal(Vector3.Up * 2, InRoom(lintel) - InRoom(GardenHouse.FrontDoor));
            Assert.True(world.Camera.Far > Vector3.Distance(Eye, Model.Position) + host.modelBounds.Size.Length() * Scale + 60);
        }

        Placement.ResetWalkPosition();
        app.RunFor(0.6);
        Near.Equal(position, Model.Position);
        Assert.Equal((scale, position.Y), (Scale, Placement.guide.Position.Y));
        Assert.True(Reality.ShadowProjector.Active);
        Assert.Equal(60, world.Camera.Far);
    }

    [Fact]
    public void NoPinchLeavesAScaleThatIsNotANumber()
    {
        Load(SampleModels.Furniture);
        Search();

        // The fingers part by much more than their first spacing, and then close in one frame.
        app.Fingers(TouchPhase.Began, Apart(20));
        foreach (int spacing in new[] { 50, 80, 600 })
            app.Fingers(TouchPhase.Moved, Apart(spacing));
        Assert.True(Scale * host.modelScale > 2);
        app.Fingers(TouchPhase.Moved, Apart(10));
        app.Fingers(TouchPhase.Ended, Apart(10));
        app.Step();
        Assert.Equal(0.01f * 0.42f / 100, Scale, 1e-6f);
        Assert.Equal(FIXED_ON_REALITY, Placement.State);

        Placement.ActivePlaceModel();
        app.Wheel(Centre, 1);
        InputFeed.Wheel(1);
        Placement.ActivePlaceModel();
        app.RunFor(1.1);
        Assert.True(Model.Position.AllFinite);
        Assert.Equal(1, Scale * host.modelScale, 4);

        ModelManager.inputActive = false;
        app.Wheel(Centre, 5);
        Assert.Equal(1, Scale * host.modelScale, 4);

        static Vector2[] Apart(float spacing) => [Centre - new Vector2(spacing / 2, 0), Centre + new Vector2(spacing / 2, 0)];
    }

    [Fact]
    public void APopThatIsInterruptedLeavesNothingBehind()
    {
        Load(SampleModels.Furniture);
        Search();
        Placement.ActivePlaceModel();
        Placement.SetResetPosition();
        app.Step(3);
        Placement.HideModel();
        app.RunFor(1.1);
        Assert.False(world.ModelParent.Active);

        Placement.ResetWalkPosition();
        app.RunFor(0.6);
        Assert.Equal(1, Scale * host.modelScale, 4);
    }

    [Fact]
    public void AWalkBackThatIsStillUnderWayIsRememberedByWhereItEnds()
    {
        Load(SampleModels.House);
        Search();
        (Vector3 position, float scale) = (Model.Position, Scale);
        Placement.SetResetPosition();
        Placement.ResizeScaleOneOne(Centre);
        app.RunFor(0.6);
        Placement.ResetWalkPosition();
        app.RunFor(0.2);

        Placement.SetResetPosition();
        Placement.ResetWalkPosition();
        app.RunFor(0.6);
        Near.Equal(position, Model.Position);
        Assert.Equal(scale, Scale);
    }

    [Fact]
    public void AModelThatGrowsToItsUnpackedSizeBacksAwayAndAResetTakesItToTheOrigin()
    {
        Load(SampleModels.House);
        Search();
        Placement.ResizeScaleOneBtn(silentMode: true);
        app.RunFor(0.6);
        Assert.Equal(1, Scale);
        Near.Equal(new(0, TableHeight, host.modelBounds.Extents.Length()), Model.Position, 0.01f);

        Placement.ResetState();
        app.RunFor(0.6);
        Assert.Equal((HIDDEN, Vector3.Zero, 0.42f / 100), (Placement.State, Model.Position, Scale));
    }

    [Fact]
    public void ALiftedModelBobsUntilItFalls()
    {
        Load(SampleModels.Furniture);
        Search();
        TransitionManager animations = Placement.transitionAnimManager;
        animations.RealtimeScale = 2;
        animations.ElevationAnim();
        foreach ((double wait, float height) in new[] { (1, 0.1f), (1.25, 0.27f), (0.5, 0.13f), (0.5, 0.27f) })
        {
            app.RunFor(wait);
            Assert.Equal(TableHeight + height, Model.Position.Y, 0.01f);
        }

        animations.FallAnim();
        app.RunFor(1);
        Assert.Equal(TableHeight + 0.135f, Model.Position.Y, 0.01f);
        app.RunFor(1.3);
        Assert.Equal(TableHeight, Model.Position.Y, 4);
    }

    [Fact]
    public void TheFocusSquareHangsBeforeTheCameraUntilItLiesOnASurface()
    {
        PlaceManager focus = new SceneObject("Focus").Add(new PlaceManager
        {
            findingSquare = new("Finding"),
            foundSquare = new("Found"),
            m_pointCloud = new("Cloud"),
            ed_meshTransform = new SceneObject("Thing") { Active = false }.Transform,
        });
        app.Step();
        Assert.Equal(PlaceManager.FocusState.Initializing, focus.SquareState);
        focus.SetEnabled(true);
        app.Step();
        focus.PlaceMesh();
        Assert.Equal((true, false, true, false), Shown());
        Near.Equal(Eye + world.Camera.Transform.Forward / 2, focus.findingSquare.Transform.Position);
        Near.Equal(-Vector3.Forward, focus.findingSquare.Transform.Forward);

        Search();
        Assert.Equal((false, true, false, false), Shown());
        focus.PlaceMesh();
        app.Step();
        Assert.Equal((false, false, false, true), Shown());
        Near.Equal(Reality.guide.Position, focus.ed_meshTransform.Position);

        focus.ResetPlace();
        Motion.Face(-10, 0);
        app.Step();
        Assert.Equal((false, false, true, false), Shown());

        (bool, bool, bool, bool) Shown() =>
            (focus.findingSquare.Active, focus.foundSquare.Active, focus.m_pointCloud.Active, focus.ed_meshTransform.Object.Active);
    }

    [Fact]
    public void TheArrowIsNeitherShownNorHiddenWhileItPops()
    {
        Load(SampleModels.Furniture);
        Search();
        ArrowScript arrow = Scenes.FindAll<ArrowScript>().Single();
        Motion.Face(0, 180);
        app.Step(2);
        arrow.PopOutArrowAnim();
        Motion.Face(24, 0);
        app.RunFor(0.25);
        Assert.True(arrow.ArrowSprite is { IsActiveInScene: true, Transform.LocalScale.X: > 0.4f and < 0.6f });
        app.RunFor(0.35);
        Assert.False(arrow.arrowUi.Active || arrow.ArrowSprite.Active);

        arrow.PopArrowAnim();
        app.RunFor(0.6);
        Assert.True(arrow.ArrowSprite is { Active: true, Transform.LocalScale.X: 1 });
    }

    [Theory]
    [InlineData(5.2f, 1, false, true)]
    [InlineData(5.21f, 1, true, false)]
    [InlineData(10, 2, true, true)]
    public void AModelIsBigInSceneUnitsAndSmallInItsOwn(float length, float unpackScale, bool big, bool small)
    {
        bool detected = false;
        Placement.onBigModelDetected.Add(() => detected = true);
        (Placement.unpackScale, Placement.ModelBounds) = (unpackScale, new(default, Vector3.Right * length));
        Assert.Equal((big, small), (detected, Placement.isSmallModel));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(450, 800)]
    [InlineData(1600, 300)]
    [InlineData(250, 1000)]
    [InlineData(700, 690)]
    public void TheArrowStaysOnTheScreenAndPointsToAModelOutOfView(int width, int height)
    {
        app.Resize(width, height);
        Load(SampleModels.Furniture);
        Search();
        Motion.Face(5, 0);
        app.Hold(Key.S, 2);
        SceneObject arrow = world.Arrow.Children[0];
        Assert.False(arrow.Active);

        (float Pitch, float Yaw, Vector2 Way)[] looks =
            [(5, 100, new(-1, 0)), (5, 230, new(1, 0)), (-70, 0, new(0, -1)), (80, 0, new(0, 1))];
        foreach ((float pitch, float yaw, Vector2 way) in looks)
        {
            Motion.Face(pitch, yaw);
            app.Step(2);
            Assert.True(arrow.Active);
            var screen = new Rect(Vector2.Zero, Screen.Size);
            Assert.True(screen.Contains(arrow.Box.ScreenRect.Min) && screen.Contains(arrow.Box.ScreenRect.Max));
            Vector2 tip = arrow.Box.ToScreen(arrow.Box.Rect.Center - Vector2.UnitY) - arrow.Box.ScreenCenter;
            Assert.True(Vector2.Dot(way, Vector2.Normalize(tip)) > 0.9f, $"It points along {tip}, not {way}.");
            Assert.True(Vector2.Dot(way, Vector2.Normalize(arrow.Box.ScreenCenter - Centre)) > 0.9f);
        }

        Placement.HideModel();
        app.Step();
        Assert.False(arrow.Active);
    }
}
