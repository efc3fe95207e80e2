namespace Zovrin.Explore;

/// <summary>Draws the model all round into a cube and makes that the sky, so that the live cameras need not draw it at all.</summary>
public sealed class CubeRenderer : Component
{
    const int FaceSize = 1024;

    /// <summary>Sees the model and nothing else, with ambient occlusion. It stays disabled, and so never draws to the screen.</summary>
    public required Camera cubemapCamera;

    /// <summary>The gradient behind the model.</summary>
    public required Material skyMaterial;

    /// <summary>The gradient's top and bottom.</summary>
    public Color skyColor1 = Color.White, skyColor2 = new(0, 0, 1);

    public float skyScale = 1;

    readonly Material completeSkybox = new(Sky.Cube);
    CubeMap completeCubemap = null!;
    RoutineHandle? pending;

    /// <summary>Draws the cube at the end of the frame, once however often it is asked for.</summary>
    public void GenerateCubeMap()
    {
        if (pending is not { IsRunning: true })
            pending = Run(Render());
    }

    protected override void OnCreate() => completeSkybox.SetTexture("_Tex", completeCubemap = Own(new CubeMap(FaceSize)));

    Routine Render()
    {
        yield return Wait.EndOfFrame;
        skyMaterial.SetColor("_ColorT", skyColor1);
        skyMaterial.SetColor("_ColorB", skyColor2);
        skyMaterial.SetFloat("_Intensity", skyScale);
        Sky.Material = skyMaterial;
        cubemapCamera.Render(completeCubemap);
        Sky.Material = completeSkybox;
    }
}
