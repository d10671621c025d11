using Snapshots.Engine.Content;
using Snapshots.Game.Content;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Tools;

namespace Snapshots.Game.Tests.Content;

/// <summary>
/// The start-up check and the loaders share one parse: a record the check kept is what its loader
/// gets, once; after that, or without keeping, the file is read again.
/// </summary>
public sealed class ContentReadOnceTests : IDisposable
{
    private readonly TempFolder _copy = new();

    public ContentReadOnceTests()
    {
        foreach (var file in Directory.GetFiles(ContentPaths.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy.Path, Path.GetRelativePath(ContentPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _copy.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_record_is_handed_to_its_loader_once_without_reading_the_file_again(bool keep)
    {
        var path = Path.Combine(_copy.Path, SceneDatabase.ContentFile);
        Assert.Empty(ContentCatalog.Check(_copy.Path, keep));
        // Broken after the check: only a fresh read would notice.
        File.WriteAllText(path, "sceneList: [");

        if (keep)
        {
            Assert.NotEmpty(DataAssets.LoadFile<SceneDatabase>(path, "scenes.yaml").sceneList);
        }

        var reread = Assert.Throws<ContentException>(() => DataAssets.LoadFile<SceneDatabase>(path, "scenes.yaml"));
        Assert.StartsWith("scenes.yaml:", reread.Message, StringComparison.Ordinal);
    }
}
