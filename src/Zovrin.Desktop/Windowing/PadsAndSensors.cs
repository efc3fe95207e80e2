using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>
/// Reports gamepads, as they come and go, and the computer's own motion sensors to the engine. The sensors are open only while
/// something reads them.
/// </summary>
public sealed unsafe class PadsAndSensors
{
    const float Gravity = 9.80665f, LongestSampleSeconds = 0.1f;

    // A stick at rest stands a little off its centre, and trembles there.
    const float DeadZone = 0.15f;

    // Each pad's sticks, kept apart: the engine reads all pads as one, and a pad at rest must not write over another's push.
    readonly Dictionary<SDL_JoystickID, float[]> gamepads = [];
    readonly SensorHub sensorHub;

    // What each open sensor is, known from when it was opened.
    readonly Dictionary<SDL_SensorID, MotionSensors> sensors = [];
    MotionSensors sensed;
    ulong lastTurnTime;

    /// <param name="sensorHub">Where the sensors are found and opened: SDL's, unless a test stands in sensors of its own.</param>
    public PadsAndSensors(SensorHub? sensorHub = null)
    {
        this.sensorHub = sensorHub ?? new SensorHub();
        // The window system wakes no one for a gamepad or a sensor, so SDL would have every wait for an event look at them
        // every millisecond while one is open. They are read here instead: once a frame, and at the display's pace in a rest.
        SDL_SetHint(SDL_HINT_AUTO_UPDATE_JOYSTICKS, "0");
        SDL_SetHint(SDL_HINT_AUTO_UPDATE_SENSORS, "0");
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
    }

    /// <summary>Whether a rest must look at the devices now and then, since nothing else tells of what they do.</summary>
    public bool IsAnyOpen => gamepads.Count > 0 || sensors.Count > 0;

    /// <summary>Reads the devices. What they did waits on the event queue, for <see cref="Report"/>.</summary>
    public void Read()
    {
        SDL_UpdateJoysticks();
        SDL_UpdateSensors();
    }

    /// <summary>For a rest: reads the devices and reports what they did at once.</summary>
    /// <returns>Whether any of it was news to the engine, for which the rest ends.</returns>
    public bool ReportNews()
    {
        Read();
        bool isNews = false;
        SDL_Event e;
        // Whatever a device sent that the engine does not hear of must go too, or it would end the next wait on the queue.
        while (Take(&e, SDL_EVENT_JOYSTICK_AXIS_MOTION, SDL_EVENT_FINGER_DOWN - 1)
            || Take(&e, SDL_EVENT_SENSOR_UPDATE, SDL_EVENT_SENSOR_UPDATE))
        {
            isNews |= Report(e);
        }
        return isNews;

        static bool Take(SDL_Event* e, SDL_EventType first, SDL_EventType last) =>
            SDL_PeepEvents(e, 1, SDL_EventAction.SDL_GETEVENT, (uint)first, (uint)last) > 0;
    }

    /// <summary>Opens the sensors that the engine reads now, and closes the others.</summary>
    public void FollowEngine()
    {
        if (Motion.SensorsInUse == sensed)
            return;

        sensed = Motion.SensorsInUse;
        foreach ((SDL_SensorID id, _) in sensors.Where(sensor => !sensed.HasFlag(sensor.Value)).ToList())
        {
            sensorHub.Close(id);
            sensors.Remove(id);
        }

        foreach ((SDL_SensorID id, MotionSensors kind) in sensorHub.All())
        {
            if (kind != MotionSensors.None && sensed.HasFlag(kind) && !sensors.ContainsKey(id) && sensorHub.Open(id))
                sensors[id] = kind;
        }
        if (!sensed.HasFlag(MotionSensors.Gyroscope))
            lastTurnTime = 0;
    }

    /// <returns>Whether the engine heard of something new.</returns>
    public bool Report(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                if (!gamepads.ContainsKey(e.gdevice.which) && SDL_OpenGamepad(e.gdevice.which) is not null)
                    gamepads[e.gdevice.which] = new float[Enum.GetValues<PadAxis>().Length];
                CountGamepads();
                return true;
            case SDL_EVENT_GAMEPAD_REMOVED:
                if (gamepads.Remove(e.gdevice.which))
                {
                    SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                    foreach (PadAxis each in Enum.GetValues<PadAxis>())
                        FeedAxis(each);
                }
                CountGamepads();
                return true;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP when ButtonOf(e.gbutton.Button) is { } button:
                InputFeed.Button(button, e.gbutton.down);
                return true;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION
                when AxisOf(e.gaxis.Axis) is { } axis && gamepads.TryGetValue(e.gaxis.which, out float[]? axes):
                float value = e.gaxis.value / (float)short.MaxValue;
                axes[(int)axis] = MathF.Abs(value) < DeadZone ? 0 : axis is PadAxis.LeftY or PadAxis.RightY ? -value : value;
                return FeedAxis(axis);
            case SDL_EVENT_SENSOR_UPDATE:
                return Sense(e.sensor);
            default:
                return false;
        }
    }

    static void CountGamepads()
    {
        using SDLArray<SDL_JoystickID>? gamepads = SDL_GetGamepads();
        InputFeed.Gamepads(gamepads?.Count ?? 0);
    }

    /// <summary>Gives the engine, for an axis, the value of the pad whose stick is furthest from its centre.</summary>
    /// <returns>Whether that changed.</returns>
    bool FeedAxis(PadAxis axis)
    {
        float value = gamepads.Values.Select(axes => axes[(int)axis]).DefaultIfEmpty().MaxBy(MathF.Abs);
        if (value == Gamepad.Axis(axis))
            return false;

        InputFeed.Axis(axis, value);
        return true;
    }

    /// <returns>Whether the reading was news to the engine. One from a sensor that is not open is not.</returns>
    bool Sense(in SDL_SensorEvent e)
    {
        var reading = new Vector3(e.data[0], e.data[1], e.data[2]);
        switch (sensors.GetValueOrDefault(e.which))
        {
            case MotionSensors.Accelerometer:
                return Motion.SenseAcceleration(-reading / Gravity);
            case MotionSensors.Gyroscope:
                // Radians a second about right-handed axes, whose z points at the user. The first reading since the sensor
                // opened has nothing to count from.
                float seconds = lastTurnTime == 0 ? 0 : Math.Min((e.timestamp - lastTurnTime) / 1e9f, LongestSampleSeconds);
                lastTurnTime = e.timestamp;
                return Motion.SenseTurn(reading * new Vector3(-1, -1, 1) * Maths.Degrees(seconds));
            default:
                return false;
        }
    }

    static PadButton? ButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftBumper,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightBumper,
        SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        _ => null,
    };

    static PadAxis? AxisOf(SDL_GamepadAxis axis) => axis switch
    {
        SDL_GAMEPAD_AXIS_LEFTX => PadAxis.LeftX,
        SDL_GAMEPAD_AXIS_LEFTY => PadAxis.LeftY,
        SDL_GAMEPAD_AXIS_RIGHTX => PadAxis.RightX,
        SDL_GAMEPAD_AXIS_RIGHTY => PadAxis.RightY,
        _ => null,
    };
}

/// <summary>The computer's motion sensors, as SDL finds and opens them.</summary>
public class SensorHub
{
    /// <summary>Each sensor there is, and what it measures: none for a kind that the engine does not read.</summary>
    public virtual IEnumerable<(SDL_SensorID Id, MotionSensors Kind)> All()
    {
        using SDLArray<SDL_SensorID>? all = SDL_GetSensors();
        var found = new List<(SDL_SensorID, MotionSensors)>();
        for (int i = 0; i < all?.Count; i++)
        {
            found.Add((all[i], SDL_GetSensorTypeForID(all[i]) switch
            {
                SDL_SensorType.SDL_SENSOR_GYRO => MotionSensors.Gyroscope,
                SDL_SensorType.SDL_SENSOR_ACCEL => MotionSensors.Accelerometer,
                _ => MotionSensors.None,
            }));
        }
        return found;
    }

    /// <returns>Whether it opened, after which it reports until it is closed.</returns>
    public virtual unsafe bool Open(SDL_SensorID id) => SDL_OpenSensor(id) is not null;

    public virtual unsafe void Close(SDL_SensorID id) => SDL_CloseSensor(SDL_GetSensorFromID(id));
}
