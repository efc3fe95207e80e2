using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>
/// Where the sun stands for a place, a day and an hour. North is +z turned by the north angle, and east is to its right.
/// </summary>
/// <param name="Longitude">Degrees east of the meridian that the clock is set to.</param>
/// <param name="Clock">In hours.</param>
public readonly record struct SunPosition(float Latitude, float Longitude, int YearDay, float Clock, float NorthAngle)
{
    /// <summary>For a model that says nothing of its sun: noon on the equator.</summary>
    public static SunPosition Default => new(0, 0, 1, 12, 0);

    public Quaternion AxisTilt => Quaternion.Around(Vector3.Right, 23.5f * MathF.Cos(MathF.Tau * (YearDay + 10f) / 365));

    public Quaternion DayTime => Quaternion.Around(Vector3.Forward, Longitude + Clock / 24 * 360);

    public Quaternion GeoLocation => Quaternion.Around(Vector3.Up, NorthAngle) * Quaternion.Around(Vector3.Right, -Latitude);

    /// <summary>A unit vector. With nothing turned it is midnight on the equator, and the sun is straight below.</summary>
    public Vector3 ToSun => GeoLocation * DayTime * AxisTilt * Vector3.Down;

    public Daylight Light => Daylight.At(ToSun.Y);

    public static SunPosition Of(ShadowSettings? settings) => settings is null
        ? Default
        : new(settings.Latitude, settings.Longitude - 15 * settings.TZOffset, settings.DayOfYear, HourOf(settings.ShadowTime),
            settings.NorthAngle);

    /// <summary>The time of day of a model's time stamp, in hours, to the minute.</summary>
    public static float HourOf(int timestamp)
    {
        DateTime time = DeviceInfo.UnixTimeStampToDateTime(timestamp);
        return time.Hour + time.Minute / 60f;
    }
}
