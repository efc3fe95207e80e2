using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>The remote renderer of a play scene, what its images are shown on, and its status tab.</summary>
public static class RemoteRendering
{
    /// <summary>The flat image is part of the camera's picture, and so of its photos. A logo for those goes above this.</summary>
    public const int OverlayOrder = -10;

    /// <summary>A 360 image covers the model's glass. What is to be seen over it needs a later queue.</summary>
    public const int SphereQueue = RenderQueue.Transparent + 100;

    /// <summary>The height of a status tab's widget, in the middle of which the tab lies with room for its shadow.</summary>
    public const float TabRoom = TabHeight + Space.XL;

    const float TabWidth = 176, TabHeight = 34;

    static readonly Shader Panorama = new("Panorama", Shader.Source("panorama.glsl", typeof(RemoteRendering).Assembly))
    {
        IsTransparent = true,
        IsTwoSided = true,
        IgnoresDepth = true,
        Queue = SphereQueue,
    };

    /// <summary>A client whose flat images go when the camera or the sun moves.</summary>
    public static OrvoManager AddToScene(Camera camera, SunManager sun) =>
        AddFlat(camera, sun, [camera.Transform, sun.mainLight.Transform], under: null);

    /// <summary>A client whose flat images are for a photo: they show at once, and stay however the camera moves.</summary>
    /// <param name="backdrop">A hidden image just under them.</param>
    public static void AddForPhotos(Camera camera, SunManager sun, out Image backdrop) =>
        AddFlat(camera, sun, [], Widgets.New("Backdrop").Having(backdrop = new Image()).Hidden()).fadeOnRender = false;

    /// <summary>A client of 360 images, which stay while the head turns.</summary>
    /// <param name="pivot">What carries the head, midway between the eyes. The image goes when this or the sun moves.</param>
    /// <param name="sky">Seen through the clear parts of an image.</param>
    public static OrvoManager AddAllRound(Camera camera, SunManager sun, Transform pivot, Material? sky)
    {
        var client = new SceneObject("Remote rendering");
        Mesh mesh = Surround();
        OrvoManager manager = client.Add(new OrvoManager
        {
            cameraObject = camera,
            sunManager = sun,
            trackedTransforms = [pivot, sun.mainLight.Transform],
            skyMaterial = sky,
            sphereLeft = Sphere("Left sphere", side: -1),
            sphereRight = Sphere("Right sphere", side: 1),
            sphereMono = Sphere("Mono sphere", side: 0),
        });
        manager.Own(mesh);
        return manager;

        MeshRenderer Sphere(string name, int side)
        {
            var material = new Material(Panorama);
            material.SetFloat("_Side", side);
            return new SceneObject(name, pivot.Object).Hidden().Add(new MeshRenderer { Mesh = mesh, Material = material });
        }
    }

    /// <summary>The tab comes out of this widget's right side, so that belongs at the edge of the screen.</summary>
    public static SceneObject StatusTab(out LanguetteManager manager)
    {
        SceneObject panel = Layouts.Row(
                Layouts.Stack(
                    Pictures.Icon(Icons.Busy, Theme.Accent, 18).As(out Image loadingIcon).Having(new SpinImageLoading()),
                    Pictures.Icon(Icons.Sparkle, Theme.Accent, 18).As(out Image staticIcon)),
                Texts.Note("").Colored(Theme.Text).OneLine().As(out Label label))
            .Gap(Space.S).Padded(new(10, 0)).Sized(TabWidth + TabHeight, TabHeight).At(Anchor.Right, new(0, 0, -TabHeight, 0))
            .On(Theme.Surface.WithAlpha(0.92f), TabHeight / 2, Theme.Resting).Named("Tab").Hidden();
        manager = new LanguetteManager
        {
            panel = panel,
            canvasGroup = panel.Add<OpacityGroup>(),
            loadingIcon = loadingIcon,
            staticIcon = staticIcon,
            label = label,
            offPosition = new(TabWidth - 36, 0),
            modes =
            [
                new(Icons.Busy, "Fulgenation starting", loading: true, hideAfter: true),
                new(Icons.Busy, "Refining the view", loading: true),
                new(Icons.Sparkle, "Fulgenation ready", hideAfter: true, deploy: true),
                // These are reported anew at every try, so they stay as a bare icon and do not keep sliding out.
                new(Icons.Warning, "Fulgenation failed"),
                new(Icons.Offline, "Fulgenation offline"),
            ],
        };
        panel.Add<PointerEvents>().Clicked.Add(manager.OnTouchLanguette);
        return Widgets.New("Status tab", panel).Sized(TabWidth + Space.M, TabRoom).With<Box>(box => box.Clips = true)
            .Having(manager);
    }

    /// <summary>The tab for a view that has no edge to come out of. It only fades in and out.</summary>
    public static SceneObject FloatingStatusTab(out LanguetteManager manager)
    {
        SceneObject tab = StatusTab(out manager).With<Box>(box => box.Clips = false);
        manager.panel.At(Anchor.Center).Padded(new(10, 0, Space.L, 0)).Box.Width = null;
        (manager.offPosition, manager.alwaysShowText) = (default, true);
        return tab;
    }

    static OrvoManager AddFlat(Camera camera, SunManager sun, Transform[] tracked, SceneObject? under)
    {
        var overlay = new Image { Color = Color.White.WithAlpha(0), BlocksRays = false };
        Widgets.New("Remote image", under, Widgets.New("Image").Having(overlay))
            .Having(new Canvas { Mode = CanvasMode.Camera, Camera = camera, Order = OverlayOrder, BlocksRays = false });
        return new SceneObject("Remote rendering").Add(
            new OrvoManager { cameraObject = camera, sunManager = sun, trackedTransforms = tracked, rawImageOrvo = overlay });
    }

    /// <summary>The shader works from directions alone, so any closed shape around the eye is as good as a sphere.</summary>
    static Mesh Surround() => new()
    {
        Positions = new Vector3[] { new(50, 0, 0), new(0, 0, 50), new(-50, 0, 0), new(0, 0, -50), new(0, 50, 0), new(0, -50, 0) },
        Indices = new[] { 4, 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 5, 1, 0, 5, 2, 1, 5, 3, 2, 5, 0, 3 },
    };
}
