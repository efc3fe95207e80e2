/*
 * Holds the scene's root objects and queues the changes that must wait their turn. Admit refreshes
 * a new component at once or, during Assemble, after the outermost build. A component that begins
 * running is queued, and StartComponents moves it to the list that ForEachRunning walks. EndFrame
 * destroys what is doomed, then carries out a requested load.
 */
namespace Zovrin.Engine;

/// <summary>The live objects, and what is waiting to happen to them: creation, start, destruction, a scene load.</summary>
internal sealed class Stage
{
    readonly Queue<Component> starting = new();
    readonly List<Component> started = [];
    readonly Queue<Action> doomed = new();
    List<Component>? assembling;
    string? nextScene;

    public Dictionary<string, Action> Builders { get; } = [];

    public List<SceneObject> Roots { get; } = [];

    public Signal<string> Loaded { get; } = new();

    public string ActiveName { get; private set; } = "";

    public bool IsAssembling => assembling is not null;

    public void RequestLoad(string name) =>
        nextScene = Builders.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));

    public void Admit(Component component)
    {
        if (assembling is null)
            component.Refresh();
        else
            assembling.Add(component);
    }

    public void Assemble(Action build)
    {
        // A nested build adds to the outer list, so its components also wait for the outermost
        // build.
        if (IsAssembling)
        {
            build();
            return;
        }

        List<Component> added = assembling = [];
        try
        {
            build();
        }
        finally
        {
            // Must precede the refreshes, since Component.Refresh creates nothing while
            // IsAssembling is true.
            assembling = null;
        }
        added.ForEach(component => component.Refresh());
    }

    public void QueueStart(Component component) => starting.Enqueue(component);

    public void Doom(Action destroy) => doomed.Enqueue(destroy);

    public void StartComponents()
    {
        while (starting.TryDequeue(out Component? component))
        {
            component.Start();
            // One disabled before its turn has not started; it is queued again when it next runs.
            if (component.HasStarted)
                started.Add(component);
        }
    }

    public void ForEachRunning(Action<Component> call)
    {
        for (int i = 0; i < started.Count; i++)
        {
            if (started[i].IsRunning)
                Log.Guard(started[i], call);
        }
    }

    public void EndFrame()
    {
        DestroyDoomed();
        if (nextScene is not { } name)
            return;

        // Cleared before building, so a load requested by the new scene survives until the next
        // EndFrame.
        nextScene = null;
        DestroyRoots(root => !root.KeepAcrossScenes);
        ActiveName = name;
        Log.Guard(Builders[name], Assemble);
        Loaded.Raise(name);
        Redraw.Request();
    }

    public void DestroyEverything() => DestroyRoots(_ => true);

    void DestroyRoots(Predicate<SceneObject> which)
    {
        Roots.FindAll(which).ForEach(root => root.Destroy());
        // Destroy only queues, so this drains the queue before the next scene is built.
        DestroyDoomed();
    }

    void DestroyDoomed()
    {
        if (doomed.Count == 0)
            return;

        while (doomed.TryDequeue(out Action? destroy))
            destroy();
        started.RemoveAll(component => !component.IsAlive);
    }
}
