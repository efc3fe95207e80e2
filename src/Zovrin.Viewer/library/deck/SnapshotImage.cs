namespace Zovrin.Deck;

/// <summary>Fades a picture file in on the image of its object. It is decoded on another thread, and kept no larger than needed.</summary>
public sealed class SnapshotImage : Component
{
    const float FadeSeconds = 0.2f;

    public required Image image;

    Task<Picture?>? decoding;

    /// <summary>Whether a picture is shown or on its way.</summary>
    public bool HasPicture => decoding is not null || image.Texture is not null;

    /// <param name="size">How many pixels the picture has to cover.</param>
    public void Show(byte[]? file, Vector2 size)
    {
        Release();
        decoding = file is null ? null : Task.Run(() => Decode(file, size));
    }

    protected override void OnUpdate()
    {
        if (decoding is not { IsCompleted: true } decoded)
            return;

        decoding = null;
        if (decoded.Result is not { } picture)
            return;

        image.Texture = new Texture(picture);
        image.CrossFade(1, FadeSeconds);
    }

    protected override void OnDestroy() => image.Texture?.Dispose();

    static Picture? Decode(byte[] file, Vector2 size) => Picture.Decode(file) is { } picture
        ? picture.Shrunk(Math.Max((int)MathF.Min(picture.Width / size.X, picture.Height / size.Y), 1))
        : null;

    void Release()
    {
        image.Texture?.Dispose();
        image.Texture = null;
        image.CrossFade(0, seconds: 0);
    }
}
