namespace Zovrin.Play;

/// <summary>Where photos are kept.</summary>
public static class PhotoFiles
{
    /// <summary>Writes a photo into the application's folder among the user's pictures, and returns the file's path.</summary>
    public static string Save(Picture photo, string picturesFolder, DateTime localTime)
    {
        string folder = Directory.CreateDirectory(Path.Combine(picturesFolder, "Zovrin")).FullName;
        string path = Path.Combine(folder, $"ZovrinArPicture_{localTime.Ticks}.png");
        AtomicFile.Write(path, photo.EncodePng(opaque: true));
        return path;
    }
}
