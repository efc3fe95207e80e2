namespace Zovrin.Scan;

static class Snapshots
{
    /// <summary>Puts a picture file in an image and disposes the earlier texture. A damaged file leaves the image out.</summary>
    public static void Show(Image image, byte[] file)
    {
        image.Texture?.Dispose();
        image.Texture = Picture.Decode(file) is { } picture ? new(picture) { Filter = TextureFilter.Trilinear } : null;
        image.Enabled = image.Texture is not null;
    }
}
