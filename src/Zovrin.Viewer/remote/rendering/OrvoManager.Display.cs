/*
 * Lays a received picture over the live view and takes it away again. RenderOrvo turns the waiting
 * picture into a texture, then SetRawImageVisible starts the fade in; hiding goes through the same
 * method into HideImage. Each step picks the flat overlay or the spheres by renderType, so an
 * image has to be hidden before that type changes.
 */
using Zovrin.Play;
using Zovrin.Unpack;

// Showing and hiding the image.
public sealed partial class OrvoManager
{
    const float FadeTime = 0.8f;

    public bool fadeOnRender = true;

    /// <summary>The overlay of flat images. A scene that asks for none needs none; likewise the spheres.</summary>
    public Image? rawImageOrvo;

    /// <summary>A second overlay, which goes whenever a move takes the image away.</summary>
    public Image? rawImageCamera;

    public MeshRenderer? sphereLeft, sphereRight, sphereMono;

    /// <summary>The sky behind a 360 image, once that has taken the model's place.</summary>
    public Material? skyMaterial;

    OrvoSocket.ImageFrame? lastFrame;
    Picture? imageToDisplay;
    Texture? orvoTexture;
    Material? previousSkybox;
    RoutineHandle? fade;
    bool haveToDisplayOrvo, replacedSky;

    public bool orvoIsDisplayed { get; private set; }

    static void SetSphereAlpha(float alpha) => Shader.Globals.SetFloat("_Global_Sphere_Alpha", alpha);

    void RenderOrvo()
    {
        // haveToDisplayOrvo is set only together with a picture, so there is one here.
        Picture image = imageToDisplay!;
        SetTexture(renderType == RenderType.ODS
            ? CreateTexture2DForOrvoStereo(image)
            : new Texture(image) { Repeats = renderType == RenderType.ODM });
        imageToDisplay = null;
        // This ends the pending request. From here on it is orvoIsDisplayed that holds back the
        // next one.
        haveToDisplayOrvo = renderAsked = dataSentToOrvo = false;
        SetRawImageVisible(true);
    }

    /// <summary>The two eyes' spheres share this texture, of which each shows its half.</summary>
    static Texture CreateTexture2DForOrvoStereo(Picture image)
    {
        Log.Info($"Webp dimentions : {image.Width} {image.Height}");
        return new(image) { Repeats = true };
    }

    void SetRawImageVisible(bool visible)
    {
        orvoIsDisplayed = visible;
        if (!visible)
        {
            HideImage();
            return;
        }

        ClearWithSky();
        if (fadeOnRender)
            fade = Run(renderType == RenderType.Flat ? FadeTo() : FadeToSphere());
        else
            SetOpacity(1);
    }

    Routine FadeTo() => Tween.Over(FadeTime, SetOpacity);

    Routine FadeToSphere()
    {
        // The model and the old sky stay until the fade is over, since the image is still
        // see-through before that.
        yield return Wait.For(FadeTo());
        cameraObject.CullingMask = LayerMask.Of(Layer.UI, Layer.Default);
        (previousSkybox, replacedSky) = (Sky.Material, true);
        Sky.Material = skyMaterial ?? previousSkybox;
    }

    void HideImage()
    {
        // Stopped first, or a fade still under way would raise the opacity again and, with
        // spheres, replace the sky after the image has gone.
        fade?.Stop();
        SetOpacity(0);
        SetTexture(null);
        if (renderType == RenderType.Flat)
        {
            cameraObject.CullingMask = LayerMask.All;
            RealityManager.CheckPlanes();
            ClearWithSky();
        }
        else if (replacedSky)
        {
            (Sky.Material, replacedSky) = (previousSkybox, false);
        }
    }

    void HideCameraRendering()
    {
        rawImageCamera?.Color = Color.White.WithAlpha(0);
        rawImageCamera?.Object.Active = false;
    }

    void ClearWithSky()
    {
        // In AR, or without a host, the camera keeps the clear mode it has.
        if (UnpackerManager.instance is { state: not UnpackerManager.AppState.AR })
            cameraObject.ClearMode = ClearMode.Sky;
    }

    void SetOpacity(float opacity)
    {
        if (renderType == RenderType.Flat)
            rawImageOrvo?.Color = Color.White.WithAlpha(opacity);
        else
            SetSphereAlpha(opacity);
    }

    void SetTexture(Texture? texture)
    {
        // Only the targets of the current type get the texture, and the others are emptied. The
        // old texture is freed last, when none of them refers to it any more.
        rawImageOrvo?.Texture = renderType == RenderType.Flat ? texture : null;
        sphereMono?.Material?.MainTexture = renderType == RenderType.ODM ? texture : null;
        sphereLeft?.Material?.MainTexture = renderType == RenderType.ODS ? texture : null;
        sphereRight?.Material?.MainTexture = renderType == RenderType.ODS ? texture : null;
        orvoTexture?.Dispose();
        orvoTexture = texture;
    }
}
