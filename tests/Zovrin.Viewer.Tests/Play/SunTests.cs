/*
 * Sends shadow settings to the sun as model metadata and checks the light's direction, the
 * shadows, the clock and the time slider. Read raises the static metadata signal, so the sun and
 * the host must already be in the scene; the constructor adds them, the host with the sun's own
 * light, and steps the engine once. The last test leaves the metadata aside and checks the hour
 * ruler that goes with the slider.
 */
using System.Text;
using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;
using Zovrin.Utils.UI;

namespace Zovrin.Viewer.Tests.Play;

public sealed class SunTests : IDisposable
{
    /// <summary>
    /// Shadow times and timestamps are in seconds, so whole days can be added to an hour of the
    /// day.
    /// </summary>
    const int Hour = 3600, Day = 24 * Hour;

    readonly TestEngine engine = new();
    readonly Slider slider = Fields.Slider("Time").Get<Slider>();
    readonly SunManager sun;
    readonly UnpackerManager host;

    public SunTests()
    {
        sun = SunRig.AddToScene(slider);
        host = ModelHost.AddToScene(UnpackerManager.AppState.GO, sun.mainLight);
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last two numbers are the expected height and bearing in degrees. For London at midsummer
    /// noon the height is 90 - 51.5 + 23.5 = 62; turning north by 90 moves the bearing from 179 to
    /// 269 and leaves the height alone.
    /// </summary>
    [Theory]
    [InlineData(51.5f, -0.13f, 0, 172, 12, 0, 62, 179)] // London, midsummer noon
    [InlineData(40.71f, -74, -5, 79, 15, 0, 33, 236)] // New York, an afternoon at the equinox
    [InlineData(40.42f, -3.7f, 1, 355, 9, 0, 3, 125)] // Madrid, far west of its time zone, just after a winter sunrise
    [InlineData(-33.87f, 151.21f, 10, 172, 12, 0, 33, 359)] // Sydney, midwinter noon
    [InlineData(-33.87f, 151.21f, 10, 355, 9, 0, 51, 86)] // Sydney, a summer morning
    [InlineData(35.68f, 139.69f, 9, 300, 10, 0, 38, 154)] // Tokyo in late October, when the sun is furthest ahead of the clock
    [InlineData(51.5f, -0.13f, 0, 172, 12, 90, 62, 269)] // London, with north along +x
    public void TheSunStandsWhereItReallyDoes(
        float latitude, float longitude, float zone, int day, int hour, float north, float height, float bearing)
    {
        var settings = new ShadowSettings
        {
            Latitude = latitude,
            Longitude = longitude,
            TZOffset = zone,
            DayOfYear = day,
            ShadowTime = hour * Hour,
            NorthAngle = north,
        };
        Read(settings);

        // The light shines along its forward axis, so the way to the sun is the opposite.
        Vector3 toSun = -sun.mainLight.Transform.Forward;
        // A negative pitch tilts the forward axis up, which turns height and bearing into a
        // direction. Up to 5 degrees of difference are allowed.
        Assert.InRange(Vector3.Angle(Quaternion.Euler(-height, bearing, 0) * Vector3.Forward, toSun), 0, 5);
        Near.Equal(toSun, SunPosition.Of(settings).ToSun);
    }

    [Fact]
    public void AnotherDayChangesTheSunsHeightAndTheShadowsStayAsChosen()
    {
        Read(new() { Latitude = 50, DayOfYear = 172, ShadowTime = 12 * Hour });
        sun.DisableShadows();
        sun.ChangeDay(355);
        // Noon at latitude 50 in midwinter: 90 - 50 - 23.5 = 16.5 degrees above the horizon.
        Assert.Equal(90 - 50 - 23.5f, 90 - Vector3.Angle(Vector3.Down, sun.mainLight.Transform.Forward), 0.1f);
        Assert.Equal(0, sun.mainLight.ShadowStrength);

        sun.EnableShadows();
        sun.ChangeHour(13);
        Assert.Equal(0.4f, sun.mainLight.ShadowStrength);
    }

    [Fact]
    public void TheModelsHourSetsTheSliderAndTheLastTimeStaysWithTheModel()
    {
        // The time of day is what remains after whole days: 45,000 seconds are 12.5 hours, or
        // about 0.52 on the slider.
        Read(new() { ShadowTime = 100 * Day + 45_000, SunRise = 6 * Hour, SunSet = 21 * Hour });
        Assert.Equal((12.5f, 12.5f, 12.5f / 24, 12.5f / 24), (sun.clock, host.defaultHour, host.timeOfDay, slider.Value));
        Assert.Equal((6, 21), (sun.sunRiseHour, sun.sunSetHour));

        // A value above 1 is held at the end of the day, which is the start of day 101. The next
        // change still counts from day 100, so the day does not creep forward.
        sun.ChangeTime(1.5f);
        Assert.Equal(101 * Day, sun.GetTimestamp());
        sun.ChangeTime(0.75f);
        Assert.Equal(100 * Day + 18 * Hour, sun.GetTimestamp());

        // The second sun goes before it has heard of the model, and so has no time to leave behind.
        sun.Destroy();
        SunManager unset = SunRig.AddToScene(slider);
        engine.Step();
        unset.Destroy();
        SunManager next = SunRig.AddToScene(slider);
        engine.Step();
        Read(new() { ShadowTime = 45_000 });
        // The hour chosen earlier, 18, wins over the 12.5 in the new metadata, because it was left
        // with the host when the first sun was destroyed.
        Assert.Equal((18, 18), (next.clock, host.defaultHour));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{}")]
    [InlineData("""{"dataSkp":{}}""")]
    public void AModelWithoutASunIsShownAtNoon(string metadata)
    {
        UnpackerManager.onMetadatasRead.Raise(Encoding.UTF8.GetBytes(metadata));

        // The host's time of day stays at -1, so noon is only what the sun shows and not a time
        // stored with the model.
        Assert.Equal((12, 0.5f, -1, 12 * Hour), (sun.clock, slider.Value, host.timeOfDay, sun.GetTimestamp()));
        Assert.True(sun.mainLight.Transform.Forward.Y < -0.9f);
    }

    [Fact]
    public void TheRulerStressesTheKnobsHourAndFadesOnceTheSliderRests()
    {
        SceneObject[] bars = [.. Enumerable.Range(0, 5).Select(_ => Widgets.New("Bar"))];
        Label[] texts = [.. bars.Select(_ => Texts.Caption("12").Get<Label>())];
        SceneObject ruler = Widgets.New("Ruler"), block = Widgets.New("Block");
        HourRulerFade fade = ruler.Add(new HourRulerFade { canvas = ruler.Add<OpacityGroup>(), touchBlockPanel = block });

        // 0.52 of the day is about 12.5 hours, next to the middle of the five marks; that mark's
        // text turns bold and its bar is switched off.
        ruler.Add(new TimeTextScript { slider = slider, bars = bars, texts = texts }).UpdateGraduation(0.52f);
        Assert.Equal(texts[2], texts.Single(text => text.Weight == FontWeight.Bold));
        Assert.Equal(bars[2], bars.Single(bar => !bar.Active));

        engine.RunFor(1.75);
        Assert.Equal(0.5f, fade.canvas.Alpha, 0.05f);
        // Restarts the wait in the middle of the fade: the ruler is opaque again 1.4 seconds later
        // and gone after 2.1, together with the panel that blocks touches.
        fade.CheckTime();
        engine.RunFor(1.4);
        Assert.Equal((1, true), (fade.canvas.Alpha, block.Active));
        engine.RunFor(0.7);
        Assert.Equal((0, false), (fade.canvas.Alpha, block.Active));
    }

    static void Read(ShadowSettings settings) => UnpackerManager.onMetadatasRead.Raise(Encoding.UTF8.GetBytes(
        JsonUtils.Serialize(new ModelData { dataSkp = new() { modelGlobals = new() { shadowSettings = settings } } })));
}
