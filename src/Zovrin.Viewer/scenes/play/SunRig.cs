using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>The sun of a play scene.</summary>
public static class SunRig
{
    /// <param name="timeSlider">The scene's time of day, which the sun sets to the model's hour.</param>
    /// <param name="parent">What turns with the model, where the model can be turned.</param>
    public static SunManager AddToScene(Slider? timeSlider = null, SceneObject? parent = null)
    {
        var geoLocation = new SceneObject("Sun", parent);
        var dayTime = new SceneObject("Day time", geoLocation);
        var axisTilt = new SceneObject("Axis tilt", dayTime);
        var light = new SceneObject("Sunlight", axisTilt);
        light.Transform.LocalEulerAngles = new(-90, 0, 0);
        return new SceneObject("Sun manager").Add(new SunManager
        {
            geoLocation = geoLocation.Transform,
            dayTime = dayTime.Transform,
            axisTilt = axisTilt.Transform,
            mainLight = light.Add<Sunlight>(),
            slider = timeSlider,
        });
    }
}
