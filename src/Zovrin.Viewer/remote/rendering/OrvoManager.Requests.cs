using Zovrin.Play;
using Zovrin.Unpack;

// Asking for images, and calling that off. At most one request is pending.
public sealed partial class OrvoManager
{
    const int PanoramaWidth = 4096, PanoramaHeight = 2048;

    OrvoDataUpdate? lastDataAsked;
    int idRequestSent;

    /// <summary>The pending request came from <see cref="AskRender()"/>, so it is sent once there is a session.</summary>
    bool renderAsked;

    /// <summary>A request was built, and is neither shown nor cancelled.</summary>
    bool dataSentToOrvo;

    /// <summary>The server is working on it.</summary>
    bool waitingRequest;

    /// <summary>The last request gave the image's size, so a resized window does not make it out of date.</summary>
    bool fixedSize;

    /// <summary>Describes a camera as a saved view would: in the model's file units, with the sun's time and the look.</summary>
    public static ModelScene FromPosToScene(Transform camera, SunManager sun, bool clayMode, string name)
    {
        UnpackerManager host = UnpackerManager.instance!;
        ShadowSettings? shadowSettings = ShadowSettingsOf(sun);
        shadowSettings?.ShadowTime = sun.GetTimestamp();
        return new ModelScene
        {
            name = name,
            pov = new() { pos = InFile(camera.Position), dir = InFile(camera.Position + camera.Forward), up = Floats(camera.Up) },
            shadowSettings = shadowSettings,
            renderStyle = new() { RenderMode = clayMode ? 1 : 2 },
        };

        float[] InFile(Vector3 point) => Floats((point - host.zovOffset) / host.modelScale);
    }

    /// <summary>Asks for an image of the camera's view, unless one is pending or shown.</summary>
    public void AskRender()
    {
        if (dataSentToOrvo || orvoIsDisplayed)
            return;

        renderAsked = true;
        SendDataToOrvo();
    }

    /// <summary>
    /// Asks for an image of a model that stands in the world, by its foot, unless one is pending or shown. The image has the
    /// size given, which a later change of the window's leaves as it is, and the lens of the camera's projection.
    /// </summary>
    public void AskRender(
        Vector3 cameraP, Vector3 modelP, Quaternion cameraR, Quaternion modelR, Vector3 modelS, Matrix4x4 cameraProjection, Vector2 size)
    {
        if (dataSentToOrvo || orvoIsDisplayed)
            return;

        renderAsked = true;
        var request = new OrvoDataUpdate(1);
        request.data.scene = PoseOf(modelP, modelR, modelS);
        request.data.camera.transform = new() { position = Floats(cameraP), rotation = Floats(cameraR) };
        request.data.camera.fov = Maths.Degrees(2 * MathF.Atan(1 / cameraProjection.M22));
        request.data.clay = UnpackerManager.instance!.isUsingClay;
        request.data.tod = sunManager.clock;
        Submit(request, size);
    }

    public void CancelOrvo()
    {
        if (waitingRequest)
            Send(new OrvoDataUpdate(2) { command = "cancel" });
        waitingRequest = dataSentToOrvo = haveToDisplayOrvo = renderAsked = false;
        onOrvoCanceled.Raise();
    }

    /// <summary>Takes the image away, and makes sure that none that was asked for until now will be shown.</summary>
    public void HideOrvoRendering()
    {
        if (orvoIsDisplayed)
            SetRawImageVisible(false);
        // Its reply would be dropped, and until then it would keep the next request from being made.
        if (dataSentToOrvo)
            CancelOrvo();
        renderAsked = false;
        idRequestSent++;
    }

    static ShadowSettings? ShadowSettingsOf(SunManager sun) => sun.modelData?.dataSkp?.modelGlobals?.shadowSettings;

    static float[] Floats(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    static float[] Floats(Quaternion rotation) => [rotation.X, rotation.Y, rotation.Z, rotation.W];

    static OrvoDataModel PoseOf(Vector3 foot, Quaternion rotation, Vector3 scale)
    {
        Vector3 centre = foot + Vector3.Up * scale.Y * UnpackerManager.instance!.modelBounds.Extents.Y;
        return new() { transform = new() { position = Floats(centre), rotation = Floats(rotation), scale = Floats(scale) } };
    }

    void SendDataToOrvo()
    {
        // The host is discarded a frame before its scene is left.
        if (UnpackerManager.instance is not { } host)
            return;

        var request = new OrvoDataUpdate(2);
        request.data.scene = FromPosToScene(cameraObject.Transform, sunManager, host.isUsingClay, "");
        request.data.model = model is null ? null : PoseOf(model.Position, model.Rotation, model.LocalScale);
        request.data.fov = cameraObject.FieldOfView;
        // The time travels in the shadow settings. Without any, it would always be noon in the image.
        if (ShadowSettingsOf(sunManager) is null)
            request.data.tod = sunManager.clock;
        Submit(request);
    }

    void Submit(OrvoDataUpdate request, Vector2? size = null)
    {
        request.id = idRequestSent;
        fixedSize = size is not null;
        request.data.image = renderType == RenderType.Flat
            ? new() { width = (int)(size?.X ?? Screen.Width), height = (int)(size?.Y ?? Screen.Height) }
            : new() { width = PanoramaWidth, height = PanoramaHeight };
        (lastDataAsked, dataSentToOrvo) = (request, true);
        if (orvoState == OrvoState.INITIALISED)
            SendSpecDataToOrvo(request);
    }

    void SendSpecDataToOrvo(OrvoDataUpdate request)
    {
        request.command = "update";
        Send(request);
        request.command = renderType switch
        {
            RenderType.ODS => "render-ods",
            RenderType.ODM => "render-odm",
            _ => "render",
        };
        Send(request);
        waitingRequest = dataSentToOrvo = true;
        onOrvoRequest.Raise();
    }
}
