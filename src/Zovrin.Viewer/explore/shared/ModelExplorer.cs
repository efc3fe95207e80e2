using Zovrin.Unpack;

namespace Zovrin.Explore;

/// <summary>What the explorers of the Go and VR modes share: the steps of a tour, and the search for where the walker can land.</summary>
public abstract class ModelExplorer : StateBehaviour
{
    public required TouchInputManager touchInputManager;
    public required Slider timeOfDayValueSlider;
    public required Walker walker;

    /// <summary>The tour's labels on the play screen.</summary>
    public required Label viewPointName, viewPointCounter;

    protected UnpackerManager unpackerManager = null!;
    protected Tour tour = null!;

    /// <summary>The view point that is held, or was left last.</summary>
    public int currentViewPointIndex { get; private set; }

    /// <summary>The camera through which a screen point is seen.</summary>
    protected abstract Camera ScreenCamera { get; }

    public void NextViewPoint() => GoToViewPoint(tour.Step(currentViewPointIndex, 1));

    public void PreviousViewPoint() => GoToViewPoint(tour.Step(currentViewPointIndex, -1));

    public abstract void GoToViewPoint(int index);

    public bool TestDrop(Vector2 screenPosition) => FindLanding(screenPosition, out _);

    /// <summary>Starts walking from what is seen at a screen point, if there is room to stand there.</summary>
    public void Drop(Vector2 screenPosition)
    {
        if (FindLanding(screenPosition, out Vector3 landing))
            WalkFrom(landing);
    }

    /// <summary>Finds where the walker, sent along the line of sight through a screen point, would meet the model.</summary>
    public bool TeleportPositionFromScreen(Vector2 screenPosition, out Vector3 destination) =>
        walker.Reach(ScreenCamera.ScreenPointToRay(screenPosition), Layers.Zov, out destination);

    /// <summary>Takes a position down to the ground, if there is room to stand there.</summary>
    public bool TryTeleport(ref Vector3 position) => walker.TryTeleport(ref position);

    protected override void OnStart() => unpackerManager = UnpackerManager.instance!;

    protected abstract void WalkFrom(Vector3 landing);

    /// <summary>Makes a view point the current one, and names it on the screen.</summary>
    protected TourViewPoint SelectViewPoint(int index)
    {
        TourViewPoint point = tour.viewPoints[currentViewPointIndex = index];
        (viewPointName.Text, viewPointCounter.Text) = (point.name, $"{index + 1}/{tour.viewPoints.Count}");
        return point;
    }

    bool FindLanding(Vector2 screenPosition, out Vector3 landing) =>
        TeleportPositionFromScreen(screenPosition, out landing) && TryTeleport(ref landing);
}
