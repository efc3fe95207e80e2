/*
 * Builds the objects of the room and wires their components to each other. AddToScene makes the
 * camera, the model's stand and its shadow first, then the reality manager and the point cloud
 * that depends on it, then placement, sun and arrow. The stand, the guide and the shadow plane are
 * shared: the same instances go to several components, which act on them together. The returned
 * record holds what the screen needs for its own wiring. The private helpers each make one kind of
 * object, and the flat ones get their mesh from LevelSquare.
 */
using Zovrin.Explore;
using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>All of the "PlayAr" scene that is in the room: camera, session, the model's stand and the arrow to it.</summary>
/// <param name="Arrow">The off-screen arrow's canvas, for the screen to switch on and off.</param>
public sealed record ARWorld(
    Camera Camera, RealityManager Reality, ModelManager Placement, PointCloudParticleManager PointCloud,
    SetNearFarDynamic Clipping, SunManager Sun, SceneObject Arrow)
{
    /// <summary>
    /// Falls from 1 at the start to 0 at the end. Three animations share it, the model's shrinking
    /// and falling and the arrow's shrinking, so a new shape here changes them all.
    /// </summary>
    static readonly Curve Shrink = new(new(0, 1), new(1, 0));

    /// <summary>The parent for the model's host.</summary>
    public SceneObject ModelParent => Placement.mesh;

    public static ARWorld AddToScene(Slider? timeSlider = null)
    {
        // The sky is shared state and not an object of this scene, so it is emptied here. The
        // camera clears to a plain colour instead.
        Sky.Material = null;
        var eye = new SceneObject("Camera");
        Camera camera = eye.Add(new Camera { Near = 0.05f, Far = 60, ClearMode = ClearMode.Color, Background = Theme.Veil });
        eye.Add<CamPlatformManager>();

        Transform guide = new SceneObject("Guide").Transform;
        // The stand gets a parent, "Model lift", because scale and height are animated on separate
        // objects: AddPlacement passes the stand as scaleMesh and its parent as positionMesh.
        // Without the parent, stand.Parent there would be null.
        SceneObject stand = new("Model stand", new("Model lift")), shadow = Ground("ShadowPlane", ARMaterials.Shadow());
        SetNearFarDynamic clipping =
            eye.Add(new SetNearFarDynamic { objectTransform = stand.Transform, shadowTransform = shadow.Transform });

        // SquarePlaneTemplate takes the method itself and not a finished plane, so the manager can
        // call it with itself as the argument whenever it needs another visual.
        RealityManager reality = new SceneObject("RealityManager").Add(new RealityManager
        {
            m_camera = camera,
            guide = guide,
            ShadowProjector = shadow,
            SquarePlaneTemplate = PlaneVisual,
        });

        var cloud = new SceneObject("Point cloud");
        PointCloudParticleManager points = cloud.Add(new PointCloudParticleManager
        {
            realityManager = reality,
            particles = cloud.Add(new MeshRenderer { Material = ARMaterials.Points() }),
            maxPointsToShow = 300,
            particleSize = 0.009f,
        });

        // The sun turns with the model, so that its shadows are those of its real site.
        ModelManager placement = AddPlacement(stand, guide, shadow);
        // The arguments are evaluated in order, so sun and arrow are made here, after everything
        // they refer to. The arrow needs the finished placement and hangs its pointer on the eye.
        return new(camera, reality, placement, points, clipping, SunRig.AddToScene(timeSlider, stand), AddArrow(eye, placement));
    }

    static ModelManager AddPlacement(SceneObject stand, Transform guide, SceneObject shadow)
    {
        var managers = new SceneObject("Placement");
        managers.Add<LightManager>();
        // TouchInputManager and TransitionManager are attached while the initializer runs, so
        // before the ModelManager that uses them. Of the curves, popAnimCurve reaches 1.06 at 0.55
        // and settles at 1, an overshoot of 6 percent. The values of floatAnimCurve, 0, 1, -1 and
        // 0, are those of sin(2πt), whose slope is τ at both ends, so one cycle runs into the next
        // without a jerk.
        return managers.Add(new ModelManager
        {
            mesh = stand,
            planeXZup = MovePlane(stand, roll: 0),
            planeXZdn = MovePlane(stand, roll: 180),
            guide = guide,
            touchInputManager = managers.Add<TouchInputManager>(),
            transitionAnimManager = managers.Add(new TransitionManager
            {
                scaleMesh = stand,
                positionMesh = stand.Parent!,
                circleShadow = Ground("Circle shadow", ARMaterials.Circle()),
                ShadowPlane = shadow,
                guide = guide,
                popAnimCurve = new(new(0, 0, 2.5f), new(0.55f, 1.06f), new(1, 1)),
                growAnimCurve = Curve.EaseInOut,
                shrinkAnimCurve = Shrink,
                elevationAnimCurve = Curve.EaseInOut,
                floatAnimCurve = new(new(0, 0, MathF.Tau), new(0.25f, 1), new(0.75f, -1), new(1, 0, MathF.Tau)),
                fallAnimCurve = Shrink,
            }),
            globalLineColor = Theme.Accent,
            globalLineSize = 0.004f,
            globalAlphaMultiplier = 1,
        });
    }

    /// <summary>
    /// Makes two things that work together: a canvas with the sign that the user sees, and an
    /// invisible pointer in front of the camera from which ArrowScript works out the direction.
    /// </summary>
    static SceneObject AddArrow(SceneObject eye, ModelManager placement)
    {
        SceneObject sprite = Widgets.New("Sprite", Pictures.Icon(Icons.Down, Color.White, 20).At(Anchor.Center))
            .On(Theme.Accent, Corners.Round);
        SceneObject arrow = Widgets.New("Arrow", sprite).Sized(32, 32).At(Anchor.Center).Untouchable().Hidden();
        // This order holds until a screen sets its own, as ARScene does to lift the arrow above
        // the guides.
        SceneObject canvas = Widgets.New("Arrow indicator", arrow).Having(new Canvas { Order = -1 });

        // Both hang on the eye and turn with it. The pointer lies 1 unit ahead and the tip 0.1
        // further, so 1.1 from the eye, and the two points give a direction.
        SceneObject pointer = new("Pointer", eye), tip = new("Tip", pointer);
        (pointer.Transform.LocalPosition, tip.Transform.LocalPosition) = (Vector3.Forward, Vector3.Forward * 0.1f);
        pointer.Add(new ArrowScript
        {
            modelManager = placement,
            ArrowBegin = pointer.Transform,
            ArrowEnd = tip.Transform,
            arrowUi = arrow,
            ArrowSprite = sprite,
            growAnimCurve = Curve.EaseInOut,
            shrinkAnimCurve = Shrink,
            canvasScaler = canvas.Add<CanvasScaler>(),
        });
        // The canvas is returned and not the arrow within it: the screen can switch the whole off,
        // while ArrowScript holds the inner object, which starts hidden.
        return canvas;
    }

    static PlaneVisualizer PlaneVisual(RealityManager reality)
    {
        // Surface and outline are two objects, as each needs a renderer with its own material.
        // Both are given the PlaneVisual layer one by one.
        var plane = new SceneObject("Plane") { Layer = Layers.PlaneVisual };
        var outline = new SceneObject("Outline", plane) { Layer = Layers.PlaneVisual };
        // Lifted a little, because the plane writes depth and an outline at the same height would
        // flicker against it.
        outline.Transform.LocalPosition = Vector3.Up * 0.002f;
        return plane.Add(new PlaneVisualizer
        {
            realityManager = reality,
            meshRenderer = plane.Add(new MeshRenderer { Material = ARMaterials.Plane() }),
            lineRenderer = outline.Add(new MeshRenderer { Material = ARMaterials.Outline() }),
            lineWidth = 0.007f,
        });
    }

    /// <summary>
    /// A flat square for the shadow plane or the circle. It starts inactive, until a manager shows
    /// it, and casts no shadow itself. With a side of 1 its scale is its size: scale 3 covers 3 by
    /// 3 units.
    /// </summary>
    static SceneObject Ground(string name, Material material)
    {
        var ground = new SceneObject(name) { Active = false };
        MeshRenderer renderer = ground.Add(new MeshRenderer { Material = material, CastsShadows = false });
        renderer.Mesh = renderer.Own(LevelSquare(1));
        return ground;
    }

    /// <summary>
    /// A surface to drag across, much wider than the room: a side of 10 at scale 1000 spans 10,000
    /// units. It is a child of the stand, so the stand's scale counts too, and at 0.01 that leaves
    /// 100. A roll of 0 faces up and 180 faces down, one plane for each side of view.
    /// </summary>
    static SceneObject MovePlane(SceneObject stand, float roll)
    {
        var plane = new SceneObject("Move plane", stand) { Layer = Layers.MoveXZPlane };
        (plane.Transform.LocalEulerAngles, plane.Transform.LocalScale) = (new(0, 0, roll), new(1000));
        return plane.Having(new MeshCollider(LevelSquare(10)));
    }

    /// <summary>A square around the origin that faces up.</summary>
    static Mesh LevelSquare(float side)
    {
        var square = Mesh.Quad();
        // Lays the upright quad down by turning its Y into Z. With a side of 10, a corner at (0.5,
        // -0.5) becomes (5, 0, -5).
        square.Positions = Array.ConvertAll(square.Positions.ToArray(), corner => new Vector3(corner.X, 0, corner.Y) * side);
        return square;
    }
}
