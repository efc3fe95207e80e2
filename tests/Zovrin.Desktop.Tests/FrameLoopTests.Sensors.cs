using System.Collections.Concurrent;
using System.Diagnostics;
using SDL;
using Zovrin.Desktop.Windowing;
using Zovrin.Explore;
using Zovrin.Play;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Zovrin.Desktop.Tests;

/// <summary>The motion sensors of the mode that reads them, with readings on the queue as a sensor's driver puts them there.</summary>
public sealed partial class FrameLoopTests
{
    // In SDL's terms: metres a second squared, upwards for a device held upright, and radians a second.
    const float G = 9.80665f;

    int shakes;

    /// <summary>The main mode's shake detector reads the accelerometer; VR's manager reads the gyroscope.</summary>
    [Theory]
    [InlineData(MotionSensors.Accelerometer)]
    [InlineData(MotionSensors.Gyroscope)]
    public void AMinimisedWindowClosesTheSensorsOfItsModeAndRunsNoFramesUntilItIsRestored(MotionSensors kind)
    {
        Enter(kind);
        // Swung from side to side, or turned steadily.
        using var device = kind == MotionSensors.Accelerometer
            ? new SensorStream(sensors, kind, new(3, G, 0), swing: new(-3, 0, 0))
            : new SensorStream(sensors, kind, new(0, 1, 0));
        Rested moving = loop.Rest(TimeSpan.FromSeconds(0.5));

        PushWindowEvent(SDL_EVENT_WINDOW_MINIMIZED);
        Rested minimised = loop.Rest(TimeSpan.FromSeconds(1));
        bool closed = !sensors.IsOpen(kind);

        PushWindowEvent(SDL_EVENT_WINDOW_RESTORED);
        long reopened = loop.WaitUntil(() => sensors.IsOpen(kind) ? Stopwatch.GetTimestamp() : 0);
        Rested restored = loop.Rest(TimeSpan.FromSeconds(0.5));
        int readings = loop.Between(reopened, Stopwatch.GetTimestamp()).Select(frame => (frame.Acceleration, frame.Turn)).Distinct().Count();

        Assert.InRange(moving.Frames, 10, int.MaxValue);
        Assert.Equal(0, minimised.Frames);
        Assert.True(closed);
        Assert.InRange(restored.Frames, 10, int.MaxValue);
        Assert.InRange(readings, 2, int.MaxValue);
    }

    [Theory]
    [InlineData(MotionSensors.Accelerometer)]
    [InlineData(MotionSensors.Gyroscope)]
    public void AStillDeviceEndsNoRestButAShakeOrATurnEndsItAtOnceAndIsSeen(MotionSensors kind)
    {
        Enter(kind);
        // Trembling as sensors do on a table: a hundredth of g, or a third of a degree a second.
        Vector3 still = kind == MotionSensors.Accelerometer ? new(0, G, 0) : default;
        using var device = new SensorStream(sensors, kind, still, noise: kind == MotionSensors.Accelerometer ? 0.1f : 0.005f);
        Rested rest = loop.Rest(TimeSpan.FromSeconds(1));
        Frame atRest = loop.LastFrame;

        // A jolt of 3 g, or a turn of 6 degrees, over a tenth of a second.
        long moved = Stopwatch.GetTimestamp();
        device.Reading = kind == MotionSensors.Accelerometer ? new(-3 * G, G, 0) : new(0, 1, 0);
        Thread.Sleep(100);
        device.Reading = still;
        long seen = kind == MotionSensors.Accelerometer
            ? loop.WaitUntil(() => Volatile.Read(ref shakes) > 0 ? Stopwatch.GetTimestamp() : 0)
            : loop.WaitFor(frame => frame.Time > moved && Quaternion.Angle(frame.Turn, atRest.Turn) > 3);

        Assert.InRange(rest.Frames, 0, 1);
        Assert.InRange(Stopwatch.GetElapsedTime(moved, seen), TimeSpan.Zero, AtOnce + TimeSpan.FromSeconds(0.1));
    }

    [Fact]
    public void ATurnTooSlowToEndEachRestIsFollowedWhole()
    {
        Enter(MotionSensors.Gyroscope);
        Frame before = loop.LastFrame;

        // A hundredth of a radian a second, about half a degree: slower than a still device trembles in a reading or two.
        using (new SensorStream(sensors, MotionSensors.Gyroscope, new(0, 0.01f, 0)))
        {
            Rested turning = loop.Rest(TimeSpan.FromSeconds(2));
            Assert.InRange(turning.Frames, 1, 40);
        }
        long stopped = Stopwatch.GetTimestamp();
        loop.WaitFor(frame => frame.Time > stopped);

        // Two seconds of it turn the view by over a degree: none of it is lost for being slow.
        Assert.InRange(Quaternion.Angle(loop.LastFrame.Turn, before.Turn), 1, 1.5f);
    }

    /// <summary>Puts in the scene the component of a mode that reads the sensor, and waits until the loop has opened it.</summary>
    void Enter(MotionSensors kind)
    {
        Runtime.Post(() =>
        {
            if (kind == MotionSensors.Accelerometer)
            {
                new SceneObject("Go").Add<ShakeInputManager>().onShake.Add(() => Interlocked.Increment(ref shakes));
                return;
            }
            new SceneObject("VR").Add(new VRManager
            {
                mainCam = new SceneObject("Head").Add<Camera>(),
                vrCamL = new SceneObject("Left eye").Add<Camera>(),
                vrCamR = new SceneObject("Right eye").Add<Camera>(),
                divider = new SceneObject("Divider"),
            });
        });
        loop.WaitUntil(() => sensors.IsOpen(kind) ? Stopwatch.GetTimestamp() : 0);
    }

    /// <summary>What the window system would say of the window, said only to the loop.</summary>
    static unsafe void PushWindowEvent(SDL_EventType type)
    {
        var e = new SDL_Event { type = (uint)type };
        Assert.True(SDL_PushEvent(&e));
    }

    /// <summary>A gyroscope and an accelerometer that SDL does not know, which the loop opens and closes as it would real ones.</summary>
    sealed class StandInSensors : SensorHub
    {
        static readonly (SDL_SensorID Id, MotionSensors Kind)[] all =
            [((SDL_SensorID)0x5A01, MotionSensors.Gyroscope), ((SDL_SensorID)0x5A02, MotionSensors.Accelerometer)];

        readonly ConcurrentDictionary<SDL_SensorID, bool> open = new();

        public override IEnumerable<(SDL_SensorID Id, MotionSensors Kind)> All() => all;

        public override bool Open(SDL_SensorID id) => open.TryAdd(id, true) || true;

        public override void Close(SDL_SensorID id) => open.TryRemove(id, out _);

        public bool IsOpen(MotionSensors kind) => open.ContainsKey(IdOf(kind));

        /// <summary>A reading, on the queue as a driver that reads its sensor on a thread of its own puts it.</summary>
        public unsafe void Push(MotionSensors kind, Vector3 reading)
        {
            var e = new SDL_Event { sensor = new() { type = SDL_EVENT_SENSOR_UPDATE, which = IdOf(kind) } };
            (e.sensor.data[0], e.sensor.data[1], e.sensor.data[2]) = (reading.X, reading.Y, reading.Z);
            Assert.True(SDL_PushEvent(&e));
        }

        static SDL_SensorID IdOf(MotionSensors kind) => all.Single(sensor => sensor.Kind == kind).Id;
    }

    /// <summary>
    /// A sensor that reports a hundred times a second until it is disposed, open or not: a reading may still be on its way when
    /// it closes.
    /// </summary>
    sealed class SensorStream : IDisposable
    {
        readonly Thread thread;
        readonly CancellationTokenSource stop = new();
        readonly Lock guard = new();
        Vector3 reading;

        /// <param name="noise">The largest trembling on each axis.</param>
        /// <param name="swing">Added to every other reading.</param>
        public SensorStream(StandInSensors sensors, MotionSensors kind, Vector3 reading, float noise = 0, Vector3 swing = default)
        {
            this.reading = reading;
            thread = new Thread(() =>
            {
                var random = new Random(7);
                for (int i = 0; !stop.IsCancellationRequested; i++, Thread.Sleep(10))
                {
                    Vector3 tremble = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
                    sensors.Push(kind, Reading + tremble * noise + (i % 2 == 0 ? default : swing));
                }
            })
            { Name = "Sensor" };
            thread.Start();
        }

        public Vector3 Reading
        {
            get { lock (guard) return reading; }
            set { lock (guard) reading = value; }
        }

        public void Dispose()
        {
            stop.Cancel();
            thread.Join();
            stop.Dispose();
        }
    }
}
