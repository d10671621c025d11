using System.ComponentModel.DataAnnotations;
using Snapshots.Engine.Content;
using Snapshots.Game.General;

namespace Snapshots.Game.SceneManagement;

/// <summary>One designer entry: which engine scene plays a scene type.</summary>
public sealed class Scene
{
    public required SceneType type { get; set; }

    [Required]
    public required string scene { get; set; }

    public SceneType Type => type;

    public string GameScene => scene;
}

/// <summary>The scene list; the map is built on first use and a later entry for a type wins.</summary>
public sealed class SceneDatabase
{
    public const string ContentFile = "scenes.yaml";

    private Dictionary<SceneType, string>? _map;

    public List<Scene> sceneList { get; set; } = [];

    public IReadOnlyDictionary<SceneType, string> SceneDictionary
    {
        get => _map ??= DesignerLookup.Build(sceneList, e => e.Type, e => e.GameScene);
    }

    /// <summary>The designer's list in <c>content/scenes.yaml</c>.</summary>
    public static SceneDatabase Load() => DataAssets.Load<SceneDatabase>(ContentFile);
}
