using Zovrin.Play;

namespace Zovrin.Explore;

// The picture all round, its sky, and the fade that covers a jump.
public sealed partial class ExplorerVR
{
    public required CubeRenderer cubemapRenderer;

    /// <summary>Over the whole view, and clear unless a fade is under way.</summary>
    public required Image fadeImage;

    /// <summary>While it is off the viewer still moves, but the picture stays.</summary>
    public bool cubemapActivated = true;

    readonly SkyPalette skies = new()
    {
        regularDayGradient = new(new(0.3f, 0.6f, 1), new(0.63f, 0.93f, 1), 1.15f),
        clayDayGradient = new(new(0.6f, 0.6f, 0.6f), new(0.9f, 0.9f, 0.9f), 1),
        clayNightGradient = new(Color.Black, new(0.5f, 0.5f, 0.5f), 1),
    };

    RoutineHandle? delayedFade;
    bool timeChanged;

    /// <summary>Has the model drawn all round at the end of the frame, from where the pivot is then.</summary>
    public void GenerateCubeMap()
    {
        if (cubemapActivated)
        {
            setSkyboxgradient(skies.LerpDayNight(timeOfDayValueSlider.Value, unpackerManager.isUsingClay));
            cubemapRenderer.GenerateCubeMap();
        }
        timeChanged = false;

        // Even where the viewer stayed put, a remote image is now out of date.
        realCameraPivot.MarkMoved();
        if (!VRManager.isMagicWindowEnabled)
            playManagerUi.UpdateUiPosition();
    }

    /// <summary>It ends once the cube is the sky.</summary>
    public Routine GenerateFirstCubemap()
    {
        cubemapRenderer.EnableSkyboxRendering();
        GenerateCubeMap();
        yield return Wait.EndOfFrame;
        cubemapRenderer.UseSkybox(true);
    }

    public void setSkyboxgradient(GradientBackground background) =>
        (cubemapRenderer.skyColor1, cubemapRenderer.skyColor2, cubemapRenderer.skyScale, _) = background;

    /// <summary>Gives the present look to the blank backdrop, which is what shows until the first cube is drawn.</summary>
    public void LerpBackground()
    {
        if (Sky.Material is { } sky && sky.Shader == Sky.TwoColors)
            skies.Blank(unpackerManager.isUsingClay).ApplyTo(sky);
    }

    /// <summary>Covers the view at once, and fades from there.</summary>
    public void Fade(float alpha, float duration)
    {
        Cover();
        fadeImage.CrossFade(alpha, duration);
    }

    /// <summary>Covers the view at once, and fades from there after a while. The fade goes on if this routine is stopped.</summary>
    public Routine LongFade(float alpha, float startTime, float fadeDuration)
    {
        Cover();
        delayedFade = Run(Uncover());
        yield return Wait.Seconds(startTime + fadeDuration);

        Routine Uncover()
        {
            yield return Wait.Seconds(startTime);
            fadeImage.CrossFade(alpha, fadeDuration);
        }
    }

    void Cover()
    {
        delayedFade?.Stop();
        fadeImage.CrossFade(1, 0);
    }

    // A cube is too slow to follow the slider, so it waits until that is let go.
    void FollowTimeOfDay()
    {
        if (timeChanged && Input.Touches.Count == 0)
            GenerateCubeMap();
    }
}
