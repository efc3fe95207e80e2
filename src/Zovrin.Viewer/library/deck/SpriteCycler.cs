namespace Zovrin.Deck;

/// <summary>Shows one of several icons, each with its caption.</summary>
public sealed class SpriteCycler : Component
{
    public required IReadOnlyList<(Icon Icon, string Caption)> sprites;
    public required Image image;
    public required Label caption;

    /// <summary>Counts round the sprites. Without any, the image and caption stay as they are.</summary>
    public uint SpriteIndex
    {
        set
        {
            if (sprites.Count > 0)
                (image.Icon, caption.Text) = sprites[(int)(value % (uint)sprites.Count)];
        }
    }

    protected override void OnCreate() => SpriteIndex = 0;
}
