using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>Turns the sun for the model's place and date and for the time of day, which it keeps across scenes.</summary>
/// <remarks>A time of day is a fraction of 24 hours; the <see cref="clock"/> is the same in hours.</remarks>
public sealed class SunManager : Component
{
    /// <summary>The rig's nodes, each the parent of the next. The light hangs in the last, shining up its y.</summary>
    public required Transform geoLocation, dayTime, axisTilt;

    public required Sunlight mainLight;
    public Slider? slider;

    SunPosition position = SunPosition.Default;
    DateTime date = DateTime.UnixEpoch;
    float shadowStrength = 1;
    bool hasReadMetadata;

    public float clock => position.Clock;

    public float sunRiseHour { get; private set; } = 8;

    public float sunSetHour { get; private set; } = 20;

    public bool IsNight => clock > sunSetHour || clock < sunRiseHour;

    /// <summary>The metadata read last.</summary>
    public ModelData? modelData { get; private set; }

    public void SetMetadataJson(byte[]? bytes)
    {
        Log.Info(bytes is null ? "no tod metadata" : "loading tod metadata");
        modelData = ModelData.Read(bytes);
        if (modelData?.dataSkp?.modelGlobals?.shadowSettings is { } shadowSettings)
            SetTime(shadowSettings);
        else
            position = SunPosition.Default;

        UnpackerManager? host = UnpackerManager.instance;
        float time = clock / 24;
        if (slider is not null && host is { timeOfDay: not -1 })
        {
            time = host.timeOfDay;
            Log.Info($"previous tod was {time}");
        }
        slider?.Value = time;
        ChangeTime(time);
        host?.defaultHour = clock;
        hasReadMetadata = true;
    }

    public void ChangeTime(float newTime) => ChangeHour(24 * Maths.Clamp01(newTime));

    public void ChangeHour(float newHour)
    {
        position = position with { Clock = newHour };
        ChangeSun();
    }

    public void ChangeDay(int newDay)
    {
        position = position with { YearDay = newDay };
        ChangeSun();
    }

    public void EnableShadows() => SetShadowStrength(0.4f);

    public void DisableShadows() => SetShadowStrength(0);

    public float GetHour() => clock;

    public void ChangeSun()
    {
        axisTilt.LocalRotation = position.AxisTilt;
        dayTime.LocalRotation = position.DayTime;
        geoLocation.LocalRotation = position.GeoLocation;
        (mainLight.Color, mainLight.SkyColor, mainLight.GroundColor) = position.Light;

        // Well below the horizon the sun lights nothing, and its shadow map need not be drawn.
        mainLight.ShadowStrength = position.ToSun.Y > -0.05f ? shadowStrength : 0;
    }

    /// <summary>The model's date at the present clock, in seconds since 1970. 24:00 is the next day's midnight.</summary>
    public int GetTimestamp() => int.CreateSaturating((date.Date - DateTime.UnixEpoch).TotalSeconds + (int)(clock * 3600));

    protected override void OnStart()
    {
        UnpackerManager.onMetadatasRead.Add(SetMetadataJson);
        ChangeSun();
    }

    protected override void OnDestroy()
    {
        // A scene that is left before its sun was set must not overwrite the time that came with the model.
        if (hasReadMetadata)
            UnpackerManager.instance?.timeOfDay = clock / 24;
    }

    void SetShadowStrength(float strength)
    {
        shadowStrength = strength;
        ChangeSun();
    }

    void SetTime(ShadowSettings shadowSettings)
    {
        position = SunPosition.Of(shadowSettings);
        date = DeviceInfo.UnixTimeStampToDateTime(shadowSettings.ShadowTime);
        Log.Info($"metadata clock {clock}");
        SetNight(shadowSettings);
        if (slider is not null && UnpackerManager.instance is { timeOfDay: -1 } host)
        {
            Log.Info($"metadata first tod value {clock}");
            host.timeOfDay = clock / 24;
        }
    }

    void SetNight(ShadowSettings shadowSettings) =>
        (sunRiseHour, sunSetHour) = (SunPosition.HourOf(shadowSettings.SunRise), SunPosition.HourOf(shadowSettings.SunSet));
}
