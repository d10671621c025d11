using System.Numerics;

namespace Snapshots.Engine.Scene;

/// <summary>A builder that instantiates a hierarchy at a pose, the way a prefab would.</summary>
public abstract class ObjectTemplate
{
    public abstract string Name { get; }

    public SceneObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = world.CreateObject(Name);
        // Built inactive so no component runs before the whole hierarchy exists.
        root.SetActive(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }

        root.Transform.SetPositionAndRotation(position, rotation);
        Build(root);
        root.SetActive(true);
        return root;
    }

    public SceneObject Instantiate(World world) => Instantiate(world, Vector3.Zero, Quaternion.Identity);

    /// <summary>Adds children and components under <paramref name="root"/>.</summary>
    protected abstract void Build(SceneObject root);
}
