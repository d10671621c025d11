namespace Snapshots.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, an active flag, a physics layer, a transform and components.
/// Created through <see cref="World.CreateObject"/>; destroyed at the end of the frame that asked.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _changedThisPass;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Physics layer index (see the physics layer table).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once destruction was asked for; the object stays usable until the frame ends.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True once the object was removed from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Persistent objects (and their children) survive scene loads.</summary>
    public bool IsPersistent => Transform.Root.Object.PersistentRoot;

    internal bool PersistentRoot { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        World.Register(component);
        component.RefreshState();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First match on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Index loops: a foreach over the read-only list would allocate its enumerator on every lookup.
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            var found = Transform.Children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>First match on this object or above.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Switches the object on or off; components hear about it through enable and disable.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public void Destroy() => World.Destroy(this);

    internal void OnParentChanged(bool wasActive)
    {
        World.OnRootChanged(this, Transform.Parent is null);
        if (wasActive != ComputeActiveInHierarchy())
        {
            RefreshActiveInHierarchy();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent is null || Transform.Parent.Object.ActiveInHierarchy);

    // Two passes: the whole subtree takes its new state first, so a callback that looks at a child
    // (or starts a routine on it) sees the hierarchy as it now is.
    private void RefreshActiveInHierarchy()
    {
        if (ComputeActiveInHierarchy() == ActiveInHierarchy)
        {
            return;
        }

        UpdateFlags();
        NotifyComponents();
    }

    private void UpdateFlags()
    {
        var active = ComputeActiveInHierarchy();
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        if (!active)
        {
            World.Routines.StopAllOf(this);
        }

        _changedThisPass = true;
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].Object.UpdateFlags();
        }
    }

    private void NotifyComponents()
    {
        if (!_changedThisPass)
        {
            return;
        }

        _changedThisPass = false;
        // Index loops: a callback may add components or children while this runs.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshState();
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].Object.NotifyComponents();
        }
    }

    public override string ToString() => Name;
}
