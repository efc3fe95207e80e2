namespace Zovrin.Deck;

/// <summary>Shows one of several icons, each with its caption.</summary>
public sealed class SpriteCycler : Component
{
    public required IReadOnlyList<(Icon Icon, string Caption)> sprites;
    public required Image image;
    public required Label caption;

    public int SpriteIndex
    {
        set => (image.Icon, caption.Text) = sprites[value % sprites.Count];
    }

    protected override void OnCreate() => SpriteIndex = 0;
}
