namespace Zovrin.Utils.UI;

/// <summary>Fades a picture file in on an image. It is decoded on another thread, so that it never holds a frame up.</summary>
public sealed class SnapshotImage : Component
{
    public required Image image;
    public float fadeDuration = 0.2f;

    /// <summary>The picture has begun to fade in.</summary>
    public Signal onShown { get; } = new();

    Task<Picture?>? decoding;
    bool isShrunk;

    /// <summary>Whether a picture is shown or on its way.</summary>
    public bool HasPicture => decoding is not null || image.Texture is not null;

    /// <summary>Takes the earlier picture away. A missing or damaged file leaves the image clear.</summary>
    /// <param name="size">How many pixels the picture has to cover, if it is to be kept no larger than that needs.</param>
    public void Show(byte[]? file, Vector2? size = null)
    {
        Release();
        (decoding, isShrunk) = (file is null ? null : Task.Run(() => Decode(file, size)), size is not null);
    }

    protected override void OnUpdate()
    {
        if (decoding is not { IsCompleted: true } decoded)
            return;

        decoding = null;
        if (decoded.Result is not { } picture)
            return;

        image.Texture = new Texture(picture) { Filter = isShrunk ? TextureFilter.Bilinear : TextureFilter.Trilinear };
        image.CrossFade(1, fadeDuration);
        onShown.Raise();
    }

    protected override void OnDestroy() => image.Texture?.Dispose();

    static Picture? Decode(byte[] file, Vector2? size)
    {
        Picture? picture = Picture.Decode(file);
        if (picture is null || size is not { } room)
            return picture;

        // A window dragged down to a point leaves next to no room, and at least one pixel must remain.
        int factor = (int)MathF.Min(picture.Width / room.X, picture.Height / room.Y);
        return picture.Shrunk(Math.Clamp(factor, 1, Math.Min(picture.Width, picture.Height)));
    }

    void Release()
    {
        image.Texture?.Dispose();
        image.Texture = null;
        image.CrossFade(0, seconds: 0);
    }
}
