using Zovrin.Explore;
using Zovrin.Play;
using Zovrin.Play.Mirror;

namespace Zovrin.Screens;

/// <summary>The camera of the "PlayGo" scene, with its sky, its gestures, its walker and the explorer that moves it.</summary>
public static class GoRig
{
    public static ExplorerGo AddToScene(SunManager sun, Slider timeSlider, SceneObject backButton, TourWidgets tour)
    {
        var rig = new SceneObject("Explorer");
        var pivot = new SceneObject("Pivot", rig);
        var eye = new SceneObject("Camera", pivot);
        rig.Add<StateEngine>();
        ExplorerGo explorer = rig.Add(new ExplorerGo
        {
            touchInputManager = rig.Add<TouchInputManager>(),
            camera = eye.Add<Camera>(),
            realCameraPivot = pivot.Transform,
            fieldOfView = 60,
            overviewFieldOfView = 30,
            skybox = Sky.Material = new(Sky.TwoColors),
            walker = WalkerParts.AddWalker(),
            sunManager = sun,
            mirrorManager = rig.Add<MirrorManager>(),
            timeOfDayValueSlider = timeSlider,
            backButton = backButton,
            viewPointName = tour.Name,
            viewPointCounter = tour.Counter,
            tourPlayAnimator = tour.Played,
            tourPauseAnimator = tour.Paused,
        });
        tour.Steer(explorer);

        // After the explorer, to see in the same frame that it moved the camera.
        eye.Add(new FrameFreezer
        {
            SSAO = eye.Add<AmbientOcclusion>(),
            trackedTransforms = [eye.Transform, sun.mainLight.Transform],
        });
        return explorer;
    }
}
