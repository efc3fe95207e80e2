/*
 * Measures whether looking around in VR costs more on a large model than on a small one. Run
 * writes a house and a town of a million, and measures each in processes of its own through
 * BestApart. There Measure builds a VR scene without the rest of the application, loads the model,
 * and times turns of the head in both views and then steps to new places. Run prints the least
 * median of each figure, with the ratio of town to house.
 */
using Zovrin.Desktop.Device;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using Zovrin.Platform;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Benchmarks;

sealed class HeadBenchmark : Benchmark
{
    const int Runs = 3, Turns = 120, Steps = 3;

    /// <summary>
    /// The labels are matched by index to the array that Measure returns, so both must keep the
    /// same order.
    /// </summary>
    static readonly string[] Figures =
        ["turning the head, magic window (ms a frame)", "turning the head, headset view (ms a frame)", "a step, with its cube (ms)"];

    public override string Summary => $"in VR a turn of the head costs the same whatever the model; the best median of {Runs} runs";

    public override void Run()
    {
        // The town's folder lies inside the house's, so the one recursive delete at the end
        // removes both.
        DirectoryInfo house = Directory.CreateTempSubdirectory("zovrin-bench-"), town = house.CreateSubdirectory("town");
        try
        {
            SampleModels.House.Write(house.FullName);
            SampleModels.Town(1_000_000).Write(town.FullName);

            // By turns, so that a busy spell of the machine falls on both.
            (double[] House, double[] Town)[] runs =
                [.. Enumerable.Range(0, Runs).Select(_ => (BestApart(1, house.FullName), BestApart(1, town.FullName)))];
            Row("", "house", "town, 1 M", "town / house");
            foreach ((int i, string label) in Figures.Index())
            {
                (double small, double large) = (runs.Min(run => run.House[i]), runs.Min(run => run.Town[i]));
                Row(label, $"{small:N1}", $"{large:N1}", $"{large / small:N2}");
            }
        }
        finally
        {
            house.Delete(recursive: true);
        }
    }

    public override double[] Measure(string[] arguments)
    {
        using var rig = new Rig();
        var noCloud = new BuildConfig { WebDomain = "zovrin.example", ConnectTo = "127.0.0.1:1" };
        using var http = new HttpService(HttpRoute.Of(noCloud));
        using var device = new DeviceServices(rig.Runtime, Path.Combine(arguments[0], "data"), noCloud, http);
        (UnpackerManager host, VRRig viewer) = Scenes.Assemble(() =>
        {
            var tour = new VRTourLabels();
            Layouts.Canvas("Screen", tour.OnScreen, Fields.Slider("Time").As(out Slider time)).Hidden();
            SunManager sun = SunRig.AddToScene(time);
            return (ModelHost.AddToScene(UnpackerManager.AppState.VR, sun.mainLight), new VRRig(new BareScreen(), sun, time, tour));
        });
        // A failed unpack would leave the wait for Loaded below without an end. Leaving with
        // status 1 makes RunApart throw in the parent process.
        host.onUnpackFailure.Add((_, _) => Environment.Exit(1));
        rig.Frame();
        host.Engage(arguments[0], "benchmark");
        rig.RunUntil(() => host.Loaded);
        viewer.Explorer.ToFree();
        viewer.Explorer.ResetFreePosition();
        // Turning is timed only once the sky shows the cube. Frames before that would measure
        // something else.
        rig.RunUntil(() => Sky.Material!.Shader == Sky.Cube);

        double window = Turning();
        viewer.Manager.Run(viewer.Manager.ToggleVR(toggleOn: true, isMagicWindow: false));
        double headset = Turning();

        // From a view point on the ground, where the model is all around.
        viewer.Explorer.Teleport(host.modelBounds.Extents * new Vector3(0.1f, -0.7f, -0.3f));
        return [window, headset, Median(Steps, _ =>
        {
            // Each step goes half a model scale further, so the cube is made for a new place each
            // time. The figure is the sum of the two frames that follow.
            viewer.Pivot.Transform.Position += Vector3.Forward * host.modelScale / 2;
            viewer.Explorer.GenerateCubeMap();
            return rig.Frame() + rig.Frame();
        })];

        // Turns run from 1 to 120, so each frame turns the head by 3 degrees: turn 30 faces 90
        // degrees, and turn 120 completes the circle.
        double Turning() => Median(Turns, turn =>
        {
            Motion.Face(20, 360f * turn / Turns);
            return rig.Frame();
        });
    }

    /// <summary>
    /// Calls measure with 1 to count, in order, and takes the sorted value at count / 2: index 1 of
    /// 3 steps, index 60 of 120 turns.
    /// </summary>
    static double Median(int count, Func<int, double> measure) =>
        Enumerable.Range(1, count).Select(measure).Order().ElementAt(count / 2);

    /// <summary>
    /// Stands in for the screen around the explorer: help is never open, and the calls do nothing.
    /// </summary>
    sealed class BareScreen : IExplorerVRScreen
    {
        public bool vrHelpOpened => false;

        public void UpdateUiPosition() { }

        public void OnResetButton() { }

        public void SwitchWalkIcon(bool on) { }
    }
}
