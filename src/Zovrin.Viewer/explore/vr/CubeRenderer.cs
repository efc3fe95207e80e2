using Zovrin.Play;

namespace Zovrin.Explore;

/// <summary>Draws the model all round into a cube and makes that the sky, so that the live cameras need not draw it at all.</summary>
public sealed class CubeRenderer : Component
{
    const int FaceSize = 1024;

    /// <summary>What is drawn over the cube: panels, and the remote renderer's spheres.</summary>
    public static readonly LayerMask LiveLayers = LayerMask.Of(Layer.UI, Layer.Default);

    /// <summary>The cameras that draw to the screen.</summary>
    public required Camera[] liveCameras;

    /// <summary>Sees the model and nothing else, with ambient occlusion. It stays disabled, and so never draws to the screen.</summary>
    public required Camera cubemapCamera;

    /// <summary>The gradient behind the model.</summary>
    public required Material skyMaterial;

    /// <summary>The gradient's top and bottom.</summary>
    public Color skyColor1 = Color.White, skyColor2 = new(0, 0, 1);

    public float skyScale = 1;

    Material? completeSkybox;
    CubeMap? completeCubemap;
    RoutineHandle? pending;

    /// <summary>Makes the cube and its sky, once.</summary>
    public void EnableSkyboxRendering()
    {
        completeCubemap ??= Own(new CubeMap(FaceSize));
        (completeSkybox ??= new(Sky.Cube)).SetTexture("_Tex", completeCubemap);
    }

    /// <summary>Has the live cameras draw the model themselves again, until the next cube.</summary>
    public void DisableSkyboxRendering() => DrawModelLive(true);

    public void Clear() => DisableSkyboxRendering();

    /// <summary>Makes the cube the sky, in the model's place, or else the gradient.</summary>
    public void UseSkybox(bool use)
    {
        if (!use)
        {
            Sky.Material = skyMaterial;
        }
        else if (completeSkybox is not null)
        {
            Sky.Material = completeSkybox;
            DrawModelLive(StereoscopyManager.stereoscopyEnabled);
        }
    }

    /// <summary>Draws the cube at the end of the frame, once however often it is asked for.</summary>
    public void GenerateCubeMap()
    {
        if (pending is not { IsRunning: true })
            pending = Run(Render());
    }

    protected override void OnCreate() => DrawModelLive(false);

    void DrawModelLive(bool live)
    {
        foreach (Camera camera in liveCameras)
            (camera.CullingMask, camera.DrawsSolids) = (live ? LayerMask.All : LiveLayers, live);
    }

    Routine Render()
    {
        yield return Wait.EndOfFrame;
        skyMaterial.SetColor("_ColorT", skyColor1);
        skyMaterial.SetColor("_ColorB", skyColor2);
        skyMaterial.SetFloat("_Intensity", skyScale);
        UseSkybox(false);
        if (completeCubemap is not null)
            cubemapCamera.Render(completeCubemap);
        UseSkybox(true);
    }
}
