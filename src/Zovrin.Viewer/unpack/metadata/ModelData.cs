using System.Text;

namespace Zovrin.Unpack;

/// <summary>A pack's "metadata.json". In it and its parts a field's name is its key, and points are in file units.</summary>
public sealed class ModelData
{
    public SceneDescriptor? dataSkp;
    public string? sourceFormat;
    public string? sourceSoftware;
    public string? sourceFormatVersion;

    /// <summary>Null for a file that is missing or unreadable.</summary>
    public static ModelData? Read(byte[]? bytes) => JsonUtils.Deserialize<ModelData>(Encoding.UTF8.GetString(bytes ?? []));
}

public sealed class SceneDescriptor
{
    public ModelGlobals? modelGlobals;

    /// <summary>The saved points of view, in tour order.</summary>
    public ModelScene[]? scenes;
}

public sealed class ModelGlobals
{
    public ShadowSettings? shadowSettings;
    public AnimationScene? animation;
    public PointOfView? pov;
}

/// <summary>How the tour moves from one saved view to the next. Times are in seconds.</summary>
public sealed class AnimationScene
{
    public bool sceneTransitionEnabled;
    public float sceneTransitionDuration = 1;
    public float sceneDelay = 1;
    public bool loop;
}
