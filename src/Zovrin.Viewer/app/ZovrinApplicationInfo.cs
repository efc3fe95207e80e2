namespace Zovrin.App;

/// <summary>The first-use record, kept in the cache as the file "Zovrin".</summary>
public sealed class ZovrinApplicationInfo
{
    public bool spin, cardboard, walk, gyro, tour, hasRated;
    public string guid = "";
}
