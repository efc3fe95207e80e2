namespace Zovrin.Engine;

/// <summary>A named place in the scene's tree that carries components.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];
    readonly List<SceneObject> children = [];

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Parent = parent;
        IsActiveInScene = parent?.IsActiveInScene ?? true;
        Siblings.Add(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Layer Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            NotifyRearranged();
        }
    }

    /// <summary>The object's own switch. See <see cref="IsActiveInScene"/> for its effect.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>Whether this object and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>True until its destruction has taken effect.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Lets a root object outlive scene loads. Giving it a parent makes it part of that parent's scene again.</summary>
    public bool KeepAcrossScenes { get; set; }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this))
                return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            NotifyRearranged();
        }
    }

    List<SceneObject> Siblings => Parent?.children ?? Runtime.Current.Stage.Roots;

    public T Add<T>(T component) where T : Component
    {
        if (!IsAlive)
            throw new InvalidOperationException($"{Name} has been destroyed.");

        component.Attach(this);
        components.Add(component);
        Runtime.Current.Stage.Admit(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T? Find<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? FindAbove<T>() where T : class => Find<T>() ?? Parent?.FindAbove<T>();

    /// <summary>Every such component on this object and below it, active or not, parents first.</summary>
    public IEnumerable<T> FindBelow<T>() => components.OfType<T>().Concat(children.SelectMany(child => child.FindBelow<T>()));

    /// <summary>Moves the object to the end of another's children, keeping its local placement unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (parent == Parent || !IsAlive)
            return;
        for (SceneObject? above = parent; above is not null; above = above.Parent)
        {
            if (above == this)
                throw new InvalidOperationException($"{Name} cannot be put below itself.");
        }

        (Vector3 position, Quaternion rotation, Vector3 scale) = (Transform.Position, Transform.Rotation, Transform.Scale);
        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        KeepAcrossScenes &= parent is null;
        Transform.MarkMoved();
        if (keepWorldPlacement)
            (Transform.Position, Transform.Rotation, Transform.Scale) = (position, rotation, scale);

        NotifyRearranged();
        RefreshActivity();
    }

    /// <summary>Removes the object and everything below it, when the frame ends.</summary>
    public void Destroy()
    {
        if (IsAlive)
            Runtime.Current.Stage.Doom(DestroyNow);
    }

    public override string ToString() => Name;

    internal void Forget(Component component) => components.Remove(component);

    internal void DestroyNow()
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        foreach (Component component in components.ToArray())
            component.DestroyNow();
        foreach (SceneObject child in children.ToArray())
            child.DestroyNow();
        IsActiveInScene = false;
        Siblings.Remove(this);
    }

    void NotifyRearranged()
    {
        foreach (Component component in components)
            component.OnRearranged();
        foreach (SceneObject child in children)
            child.NotifyRearranged();
    }

    void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        // The whole branch changes first, so that no callback sees half of it.
        List<Component> affected = [];
        SpreadActivity(affected);
        foreach (Component component in affected)
            component.Refresh();
    }

    bool ShouldBeActive => IsAlive && Active && (Parent?.IsActiveInScene ?? true);

    void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        IsActiveInScene = !IsActiveInScene;
        affected.AddRange(components);
        foreach (SceneObject child in children)
            child.SpreadActivity(affected);
    }
}
