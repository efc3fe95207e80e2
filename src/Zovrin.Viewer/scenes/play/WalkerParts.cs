using Zovrin.Explore;

namespace Zovrin.Screens;

/// <summary>The walking character of the Go and VR scenes, and the icon that stands for it while it is dragged.</summary>
public static class WalkerParts
{
    public static Walker AddWalker()
    {
        var capsule = new SceneObject("Walker");
        return capsule.Add(new Walker
        {
            characterController = capsule.Add<CharacterBody>(),
            headPosition = new SceneObject("Head", capsule).Transform,
        });
    }

    /// <summary>Clear until it is dragged. Its shadow lies right under the pointer, and the figure stands on a pin above that.</summary>
    public static SceneObject DraggedIcon(out DraggableCharacterUI icon)
    {
        SceneObject figure = Widgets.New("Figure", Pictures.Icon(Icons.Walker, Color.White, 32).At(Anchor.Center))
            .Sized(52, 52).On(Theme.Accent, Corners.Round, Theme.Floating).At(Anchor.Top);
        SceneObject shadow = Widgets.New("Drop shadow").Sized(44, 20).At(Anchor.Center)
            .Having(new Image { Color = Theme.Accent.WithAlpha(0.55f), Radius = Corners.Round, Border = new(Color.White, 2) })
            .Having(new OpacityGroup { Alpha = 0 });
        SceneObject pin = Widgets.New("Pin").Sized(3, 24).On(Theme.Accent, Corners.Round)
            .At(Anchor.Center with { Pivot = new(0.5f, 0) });
        icon = new() { dropShadow = shadow.Get<OpacityGroup>() };
        return Widgets.New("Dragged walker", shadow, pin, figure).Sized(52, 140).At(Anchor.Center)
            .Having(new OpacityGroup { Alpha = 0, BlocksRays = false }).Having(icon);
    }
}
