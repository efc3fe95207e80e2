namespace Zovrin.Engine;

[Flags]
public enum MotionSensors
{
    None = 0,
    Gyroscope = 1,
    Accelerometer = 2,
}

/// <summary>
/// How the device is held and moved. Real sensors turn it where the host has them; the keys and the mouse always do:
/// arrows or Alt + drag turn it, W A S D R F carry it and Home shakes it.
/// </summary>
public static class Motion
{
    const float KeyTurnRate = 75, DragTurnPerScreen = 60, SteepestPitch = 89, ShakeStrength = 3;

    // How far in g the accelerometer of a device at rest wanders about its reading, as a stick trembles about its centre, and
    // how far in degrees a turn must come to before it is seen: about a pixel of the view.
    const float StillAcceleration = 0.05f, StillTurn = 0.1f;

    // How many readers each sensor has.
    static readonly int[] readers = new int[2];
    static Vector3? sensedAcceleration, heardAcceleration;
    static float pitch, yaw;

    // The turns that the gyroscope measured and that have not turned the device yet, as together they are too small to see.
    static Quaternion unseenTurn = Quaternion.Identity;
    static bool hasGyroscope;

    static Motion() => Runtime.OnLaunch(() =>
    {
        (sensedAcceleration, heardAcceleration, pitch, yaw, hasGyroscope, Carrying) = (null, null, 0, 0, false, default);
        unseenTurn = Quaternion.Identity;
        Array.Clear(readers);
    });

    /// <summary>
    /// The sensors that something reads now, which the host keeps open. It closes the others: an open sensor reports many
    /// times a second, and would keep a window at rest awake for nothing. None is read while the application is paused, where
    /// nothing that the device does is seen; the readers have them again when it comes back.
    /// </summary>
    public static MotionSensors SensorsInUse => Runtime.Current.IsPaused
        ? MotionSensors.None
        : (readers[0] > 0 ? MotionSensors.Gyroscope : 0) | (readers[1] > 0 ? MotionSensors.Accelerometer : 0);

    /// <summary>The turn of a camera that looks out of the device's back. It starts level, looking along z.</summary>
    public static Quaternion Rotation => Quaternion.Euler(pitch, yaw, 0);

    /// <summary><see cref="Rotation"/> as a gyroscope reports it: right-handed, and none when the device lies on its back.</summary>
    public static Quaternion Attitude => Quaternion.Euler(-90, 0, 0) * Rotation * Quaternion.Euler(0, 0, -180);

    /// <summary>The accelerometer's reading in g: (0, -1, 0) for a device held upright and still.</summary>
    public static Vector3 Acceleration =>
        (sensedAcceleration ?? Vector3.Down) + (IsShakenByKey ? Vector3.Right * ShakeStrength : default);

    /// <summary>Where the user is carrying the device: to their right, upwards and ahead, each from -1 to 1.</summary>
    public static Vector3 Carrying { get; private set; }

    /// <summary>For a component that reads sensors, from its enabling to its disabling.</summary>
    public static void StartReading(MotionSensors sensors) => Count(sensors, 1);

    public static void StopReading(MotionSensors sensors) => Count(sensors, -1);

    static bool IsShakenByKey => Input.WasPressed(Key.Home) && !MotionShield.IsUp;

    /// <summary>Points the device, for a scene that begins with it held in a certain way.</summary>
    public static void Face(float newPitch, float newYaw) =>
        (pitch, yaw) = (Math.Clamp(newPitch, -SteepestPitch, SteepestPitch), Maths.Wrap(newYaw, 360));

    /// <summary>Points the device up or down, unless a real gyroscope says how it is held.</summary>
    public static void Tilt(float newPitch) => Face(hasGyroscope ? pitch : newPitch, yaw);

    /// <summary>
    /// Turns the device about its own axes, as a real gyroscope measured. The horizon stays level. Turns too small to be seen
    /// are gathered until together they are not: a still device's trembling turns nothing, while a slow turn is followed whole,
    /// about a pixel at a time.
    /// </summary>
    /// <returns>Whether that was news: the device turned, or is now known to have a gyroscope.</returns>
    public static bool SenseTurn(Vector3 degrees)
    {
        bool isNews = !hasGyroscope;
        hasGyroscope = true;
        unseenTurn *= Quaternion.Euler(degrees);
        if (Quaternion.Angle(unseenTurn, Quaternion.Identity) < StillTurn)
            return isNews;

        Vector3 angles = (Rotation * unseenTurn).EulerAngles;
        unseenTurn = Quaternion.Identity;
        Face(Maths.DeltaAngle(0, angles.X), angles.Y);
        return true;
    }

    /// <summary>The accelerometer's reading, which <see cref="Acceleration"/> gives from now on.</summary>
    /// <returns>
    /// Whether it was news: a reading within the wandering of a device at rest of the last one that was news changes nothing
    /// that a reader would act on, and is not, though it is what the next frame reads.
    /// </returns>
    public static bool SenseAcceleration(Vector3 acceleration)
    {
        sensedAcceleration = acceleration;
        if (heardAcceleration is { } heard && Vector3.Distance(acceleration, heard) < StillAcceleration)
            return false;

        heardAcceleration = acceleration;
        return true;
    }

    internal static void Update()
    {
        if (MotionShield.IsUp)
        {
            Carrying = default;
            return;
        }

        // A drag holds on to the scene, so the device turns the other way.
        Vector2 turn = new Vector2(Balance(Key.Left, Key.Right), Balance(Key.Down, Key.Up)) * KeyTurnRate * Time.Delta
            - Input.TurnDrag * DragTurnPerScreen / Screen.Height;
        Face(pitch - turn.Y, yaw + turn.X);
        Carrying = Input.IsHeld(Key.Control)
            ? default
            : new(Balance(Key.A, Key.D), Balance(Key.F, Key.R), Balance(Key.S, Key.W));

        // The device turns and is carried frame by frame for as long as the keys are held, whether or not that is drawn.
        if (turn != Vector2.Zero || Carrying != default)
            Runtime.RequestFrame();
    }

    static void Count(MotionSensors sensors, int change)
    {
        for (int i = 0; i < readers.Length; i++)
        {
            if (sensors.HasFlag((MotionSensors)(1 << i)))
                readers[i] = Math.Max(readers[i] + change, 0);
        }
    }

    static int Balance(Key negative, Key positive) => (Input.IsHeld(positive) ? 1 : 0) - (Input.IsHeld(negative) ? 1 : 0);
}
