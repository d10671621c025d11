/*
 * Holds the object templates of one world and builds scene objects from them by name; names match
 * by exact case, since the dictionary compares them ordinally.
 */
using System.Numerics;

namespace Snapshots.Engine.Scene;

/// <summary>Object templates by name; a later registration with the same name replaces the earlier.</summary>
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world)
    {
        _world = world;
    }

    public void Register(ObjectTemplate template) => _templates[template.Name] = template;

    public ObjectTemplate? Get(string name) => _templates.GetValueOrDefault(name);

    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_templates.TryGetValue(name, out var template))
        {
            // An unknown name gives a warning in the world's log and a null result, not an
            // exception, so callers must handle null.
            _world.Log.Warning($"No object template named '{name}'.");
            return null;
        }

        return template.Instantiate(_world, position, rotation, parent);
    }
}
