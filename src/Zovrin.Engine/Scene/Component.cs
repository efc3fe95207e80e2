namespace Zovrin.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. It is created and enabled when its object is first active, starts
/// before its first frame, and is then called in every frame while it is enabled.
/// </summary>
public abstract class Component
{
    SceneObject? host;
    List<IDisposable>? owned;
    bool created, queuedToStart, hasRoutines;

    public SceneObject Object => host ?? throw new InvalidOperationException($"This {GetType().Name} is on no object yet.");

    public Transform Transform => Object.Transform;

    /// <summary>A disabled component gets no per-frame calls; its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Whether it is enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True until its destruction has taken effect.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool HasStarted { get; private set; }

    /// <summary>
    /// Starts a routine, whose first step runs inside this call. It ends with this component, or when the object is
    /// deactivated; on an inactive object it does not start.
    /// </summary>
    public RoutineHandle Run(Routine routine)
    {
        hasRoutines = true;
        return Runtime.Current.Scheduler.Start(this, IsAlive && Object.IsActiveInScene ? routine : []);
    }

    public void StopRoutines()
    {
        if (hasRoutines)
            Runtime.Current.Scheduler.StopAll(this);
    }

    /// <summary>Hands work over from any thread. It runs as the next frame begins, unless the component is gone by then.</summary>
    public void Post(Action work) => Runtime.Post(() =>
    {
        if (IsAlive)
            work();
    });

    /// <summary>Has a resource disposed together with this component.</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        (owned ??= []).Add(resource);
        return resource;
    }

    /// <summary>Removes this component alone, when the frame ends.</summary>
    public void Destroy()
    {
        if (IsAlive)
            Runtime.Current.Stage.Doom(DestroyNow);
    }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The object's place in the world changed. Called inside the change, so it should only take note.</summary>
    protected internal virtual void OnMoved() { }

    /// <summary>The object's layer changed, or it or an ancestor got another parent or place among its siblings.</summary>
    protected internal virtual void OnRearranged() { }

    internal void Attach(SceneObject target) =>
        host = host is null ? target : throw new InvalidOperationException($"This {GetType().Name} is already on {host.Name}.");

    /// <summary>Makes the lifecycle calls that the component's and its object's present state call for.</summary>
    internal void Refresh()
    {
        if (host is null || !IsAlive)
            return;

        if (!created)
        {
            if (!host.IsActiveInScene || Runtime.Current.Stage.IsAssembling)
                return;
            created = true;
            Log.Guard(this, static component => component.OnCreate());
        }

        if (!host.IsActiveInScene)
            StopRoutines();
        SetRunning(Enabled && host.IsActiveInScene);
    }

    internal void Start()
    {
        queuedToStart = false;
        if (!IsRunning)
            return;

        HasStarted = true;
        Log.Guard(this, static component => component.OnStart());
    }

    internal void DestroyNow()
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        StopRoutines();
        SetRunning(false);
        if (created)
            Log.Guard(this, static component => component.OnDestroy());
        owned?.ForEach(resource => Log.Guard(resource.Dispose));
        owned = null;
        host?.Forget(this);
    }

    void SetRunning(bool running)
    {
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (running && !HasStarted && !queuedToStart)
        {
            queuedToStart = true;
            Runtime.Current.Stage.QueueStart(this);
        }
        Log.Guard(this, running ? static component => component.OnEnable() : static component => component.OnDisable());
    }
}
