namespace Zovrin.Utils.UI;

/// <summary>Keeps the label on its object saying that something is loading.</summary>
public sealed class LoadingText : Component
{
    protected override void OnUpdate() => Object.Get<Label>().Text = "Loading ";
}
