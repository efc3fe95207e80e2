namespace Zovrin.Unpack;

/// <summary>The model's place and sun. Angles are in degrees, moments in seconds since 1970, the time zone in hours.</summary>
public sealed class ShadowSettings
{
    public bool hasShadows;
    public string? City;
    public string? Country;
    public int Dark;
    public int DayOfYear;
    public bool DaylightSavings;
    public bool DisplayNorth;
    public bool DisplayOnAllFaces;
    public bool DisplayOnGroundPlane;
    public bool DisplayShadows;
    public bool EdgesCastShadows;
    public float Latitude;
    public int Light;
    public float Longitude;
    public float NorthAngle;
    public int ShadowTime;
    public int ShadowTime_time_t;
    public float[]? SunDirection;
    public int SunRise;
    public int SunRise_time_t;
    public int SunSet;
    public int SunSet_time_t;
    public float TZOffset;
    public bool UseSunForAllShading;
}
