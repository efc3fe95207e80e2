namespace Zovrin.Engine;

/// <summary>Scenes by name. A scene is a method that builds and wires its objects.</summary>
public static class Scenes
{
    /// <summary>Empty until the first scene has been loaded.</summary>
    public static string ActiveName => Stage.ActiveName;

    public static IReadOnlyList<SceneObject> Roots => Stage.Roots;

    /// <summary>Raised with a scene's name once its components have been created, before they start.</summary>
    public static Signal<string> Loaded => Stage.Loaded;

    static Stage Stage => Runtime.Current.Stage;

    public static void Register(string name, Action build) => Stage.Builders[name] = build;

    /// <summary>Replaces the active scene when the frame ends. Of several requests in one frame, the last holds.</summary>
    public static void Load(string name) => Stage.RequestLoad(name);

    /// <summary>Builds objects in a running scene the way a scene is built: none comes to life until all are wired.</summary>
    public static T Assemble<T>(Func<T> build)
    {
        T result = default!;
        Stage.Assemble(() => result = build());
        return result;
    }

    /// <summary>Every such component, active or not.</summary>
    public static IEnumerable<T> FindAll<T>() => Roots.SelectMany(root => root.FindBelow<T>());
}
