namespace Snapshots.Engine.Scene;

/// <summary>
/// The world's components grouped by each type they were searched for, in the order they were
/// added. The renderer asks for a dozen types every frame; reading only the matching components
/// instead of testing every component in the world keeps those searches to what they return.
/// A type's group is filled from all components on its first search and kept up to date after.
/// </summary>
internal sealed class ComponentsByType
{
    private readonly Dictionary<Type, Group> _groups = [];
    private readonly List<Group> _all = [];

    /// <summary>Every component that is a <typeparamref name="T"/>, in the order of <paramref name="components"/>, destroyed ones included until they are removed.</summary>
    public List<Component> Of<T>(List<Component> components) where T : class
    {
        if (_groups.TryGetValue(typeof(T), out var group))
        {
            return group.Members;
        }

        group = new Group<T>();
        foreach (var component in components)
        {
            group.Offer(component);
        }

        _groups.Add(typeof(T), group);
        _all.Add(group);
        return group.Members;
    }

    public void Add(Component component)
    {
        foreach (var group in _all)
        {
            group.Offer(component);
        }
    }

    public void RemoveAll(Predicate<Component> gone)
    {
        foreach (var group in _all)
        {
            group.Members.RemoveAll(gone);
        }
    }

    private abstract class Group
    {
        public List<Component> Members { get; } = [];

        public abstract void Offer(Component component);
    }

    private sealed class Group<T> : Group where T : class
    {
        public override void Offer(Component component)
        {
            if (component is T)
            {
                Members.Add(component);
            }
        }
    }
}
