namespace Zovrin.Unpack;

/// <summary>The look of a saved view.</summary>
public sealed class RenderStyle
{
    /// <summary>1 for the clay look, 2 for the model's own materials.</summary>
    public int RenderMode;

    public int EdgeDisplayMode;
    public bool DrawBackEdges;
    public bool ProfilesEnabled;
    public int ProfileWidth;
    public bool DepthCueEnabled;
    public int DepthCueLevel;
    public float[] EdgesColor = new float[4];
}
