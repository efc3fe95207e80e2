using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>The controls from which the walker is dragged onto the model.</summary>
public static class WalkerControls
{
    public static readonly Onboarding.Tip DropTip = new(Icons.Walker, "Step inside",
        "Drag the walker from the bar onto a floor or the ground.", "A ring shows where there is room to stand.");

    /// <summary>A click opens the walk; a drag also picks the walker up.</summary>
    public static SceneObject Tool(ExplorerScreen ui) => PlayControls.Switch(Icons.Walker, "Walk", ui.OnWalkButton).OnDrag(() =>
    {
        ui.OnWalkButton();
        ui.OnWalkDrag();
    });

    /// <summary>The walker as it waits to be dragged. A plain click says so.</summary>
    public static SceneObject Handle(ExplorerScreen ui) =>
        Widgets.New("", Pictures.Icon(Icons.Walker, Color.White, 30).At(Anchor.Center)).Sized(54, 54).On(Theme.Accent, 14)
            .Pressable("Walker", ui.ExplainWalker).With<Button>(button => button.HoverColor = Color.White.WithAlpha(0.14f))
            .OnDrag(ui.OnWalkDrag);

    public static SceneObject DropPrompt() => Prompt("Drag the walker", "Drop it on a floor or the ground");

    /// <summary>What a walk bar says beside the handle.</summary>
    public static SceneObject Prompt(string state, string advice) =>
        Layouts.Column(Texts.Strong(state), Texts.Note(advice).OneLine()).Gap(0).Margin(new(Space.M, 0, 0, 0)).Growing();

    /// <summary>It floats above its parent, which is meant to be the dock.</summary>
    public static SceneObject Hint(ExplorerScreen ui) =>
        Indicators.Alert("Hold the walker, drag it over a floor or the ground, and let go where its ring shows.", seconds: 4)
            .At(Anchor.Top with { Pivot = new(0.5f, 0) }).With<Box>(box => box.Position = new(0, Space.M)).As(out ui.walkerHint);

    static SceneObject OnDrag(this SceneObject control, Action began)
    {
        control.Add<PointerEvents>().DragBegan.Add(_ => began());
        return control;
    }
}
