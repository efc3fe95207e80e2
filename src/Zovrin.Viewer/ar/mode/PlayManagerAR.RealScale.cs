namespace Zovrin.Play;

// Real scale: the choice of a floor, and the way back from it.
public sealed partial class PlayManagerAR
{
    /// <summary>Real scale was asked for while a surface was being chosen, and goes on once the session locks.</summary>
    bool scalingToOne;

    /// <summary>
    /// Of the planes at these heights, the index of the lowest that could be the floor under someone who holds the camera. A
    /// single plane is taken for the one that the model stands on already.
    /// </summary>
    public static int? GetLowestPossibleFloor(IReadOnlyList<float> heights, float cameraHeight, float minDrop, float maxDrop)
    {
        if (heights.Count < 2)
            return null;

        int lowest = 0;
        for (int i = 1; i < heights.Count; i++)
        {
            if (heights[i] < heights[lowest] && cameraHeight - heights[i] < maxDrop)
                lowest = i;
        }
        return cameraHeight - heights[lowest] > minDrop ? lowest : null;
    }

    void ResizeScaleOne()
    {
        realityManager.TogglePlanes(true);
        if (realityManager.State == RealityManagerState.PLANE_SELECTION)
        {
            scalingToOne = true;
            realityManager.State = RealityManagerState.REALITY_LOCKED;
            return;
        }

        if (modelManager.State == ModelManagerState.HIDDEN)
            ToPlacingMode();
        ToOneOneMode();
    }

    void ToOneOneMode()
    {
        bool needsFloor = !modelManager.isSmallModel && !modelManager.IsFarFromCurrent();
        modelManager.currentGroundPlane = needsFloor ? FindFloor() : null;
        if (needsFloor && modelManager.currentGroundPlane is null)
            Run(AdviseFloor());
        else
            playManagerUI.ToOneOnePanel();
        modelManager.SetResetPosition();
    }

    // The planes are not drawn here, so the advice itself has to say when the floor has been seen.
    Routine AdviseFloor()
    {
        playManagerUI.ToFloorAdvicePanel();
        while (playManagerUI.view == PlayManagerARUI.View.FloorAdvice)
        {
            playManagerUI.ShowFloorFound(FindFloor() is not null);
            yield return Wait.Seconds(0.25f);
        }
    }

    PlaneVisualizer? FindFloor()
    {
        List<PlaneVisualizer> planes = realityManager.planes;
        int? floor = GetLowestPossibleFloor(planes.ConvertAll(plane => plane.Transform.Position.Y),
            realityManager.m_camera.Transform.Position.Y, modelManager.minHeightTreshold, modelManager.maxHeightTreshold);
        return floor is { } index ? planes[index] : null;
    }

    void SwitchToOneOneState()
    {
        Run(Later());

        // Or the press on the button would be taken for the choice of a spot.
        Routine Later()
        {
            yield return Wait.EndOfFrame;
            modelManager.State = ModelManagerState.WAITING_FOR_SCALE;
        }
    }

    void ResizeOneOne()
    {
        scalingToOne = pointcloudManager.Object.Active = false;
        playManagerUI.DisableWalkCoachmark();
    }

    void WalkBack()
    {
        scalingToOne = false;
        modelManager.State = ModelManagerState.FIXED_ON_REALITY;
        // Under the floor advice the model has been fixed all along, so no change of state brings the play view back.
        ToFixedMode();
        modelManager.ResetWalkPosition();
    }
}
