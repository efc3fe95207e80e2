using Zovrin.Explore;

namespace Zovrin.Screens;

/// <summary>What floats in the VR view. A canvas unit of it is about a pixel of one eye's 640 by 800.</summary>
public static class VRParts
{
    // Everything is as far away as the floor menu, so that the eyes need not refocus between the reticle and a panel.
    const float Distance = 12.2f, UnitSize = Distance / 477;
    const int ReticleOrder = 100;

    /// <summary>
    /// Any widget as a sheet that faces the viewer, to be put in the rig's pivot, heading or head. The mouse passes through it.
    /// </summary>
    /// <param name="pitch">Degrees below straight ahead. An eye sees 40 of them either way, and about 33 to each side.</param>
    public static SceneObject Panel(string name, SceneObject content, float pitch = 0, int order = 0)
    {
        SceneObject panel = Layouts.Stack(content).Named(name)
            .Having(new Canvas { Mode = CanvasMode.World, Order = order, IgnoresDepth = true, BlocksRays = false });
        Transform place = panel.Transform;
        (place.LocalRotation, place.LocalScale) = (Quaternion.Euler(pitch, 0, 0), new(UnitSize));
        place.LocalPosition = place.LocalRotation * Vector3.Forward * Distance;
        return panel;
    }

    /// <summary>A button for the gaze bar, named after its label, with an <see cref="InGameButton"/>.</summary>
    public static SceneObject GazeButton(InGameButton.BUTTONS kind, Icon icon, string label)
    {
        SceneObject button = Layouts.Column(
                Pictures.Icon(icon, size: 30).As(out Image picture),
                Texts.Strong(label).OneLine().Centered().As(out Label text))
            .Gap(Space.XS).Centered().Sized(72, 80).On(Theme.Well, 14).Named(label);
        button.Layer = Layers.VRUI;
        return button.Having(new InGameButton
        {
            button = kind,
            background = button.Get<Image>(),
            icon = picture,
            buttonText = text,
            activeBackground = Color.Bytes(233, 212, 255),
            unactiveBackground = Theme.Outline,
        });
    }

    /// <summary>The buttons on a plate, tilted towards eyes that are <see cref="DeployMenu.Offset"/> away.</summary>
    internal static SceneObject FloorMenu(IEnumerable<SceneObject> buttons)
    {
        SceneObject menu = Panel("Floor menu", Layouts.Row(buttons).Gap(6).Padded(Space.S).On(Theme.Surface, Theme.CardRadius));
        (menu.Transform.LocalPosition, menu.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Looking(DeployMenu.Offset));
        return menu;
    }

    /// <summary>A dot that shows on light and dark alike, and a ring around it for each kind of long press.</summary>
    internal static SceneObject Reticle(out Image touchRing, out Image padRing, out Image dwellRing) => Panel("Reticle",
        Widgets.New("Rings",
            Widgets.New("Dot").Sized(8, 8).At(Anchor.Center)
                .Having(new Image { Radius = Corners.Round, Border = new(Theme.Ink, 1.5f) }),
            Ring().As(out touchRing), Ring().As(out padRing), Ring().As(out dwellRing)).Sized(32, 32),
        order: ReticleOrder);

    static SceneObject Ring() => Widgets.New("Ring").Having(new Image { Fill = Fill.Ring, FillAmount = 0, Color = Theme.Accent });
}
