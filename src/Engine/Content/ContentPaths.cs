namespace Snapshots.Engine.Content;

/// <summary>
/// Where designer data (<c>content/</c>) and assets (<c>assets/</c>) are found: next to the
/// program when they were copied there by the build, otherwise in the nearest folder above it.
/// </summary>
public static class ContentPaths
{
    private static readonly Lazy<string> ContentRoot = new(() => Locate("content"));
    private static readonly Lazy<string> AssetRoot = new(() => Locate("assets"));

    public static string Content => ContentRoot.Value;

    public static string Assets => AssetRoot.Value;

    public static string ContentFile(string relativePath) => Path.Combine(Content, relativePath);

    public static string AssetFile(string relativePath) => Path.Combine(Assets, relativePath);

    private static string Locate(string folder)
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, folder);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, folder);
    }
}
