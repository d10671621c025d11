using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>
/// Every picture the phone's apps show, painted on first use and then shared: pictures never change
/// once painted, so one copy serves every post, bubble and banner for the whole run.
/// </summary>
public static class PictureLibrary
{
    private static readonly Dictionary<string, Texture> Cache = [];
    private static readonly System.Threading.Lock CacheLock = new();

    public static bool Exists(string name) => PostPictures.Exists(name);

    /// <summary>The named picture; an unknown name throws, so a typo in the data shows at load.</summary>
    public static Texture Get(string name)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(name, out var cached))
            {
                return cached;
            }
        }

        // Painted outside the lock so several pictures can be painted at once; the first one stored wins.
        var painted = PostPictures.Paint(name);
        lock (CacheLock)
        {
            return Cache.TryAdd(name, painted) ? painted : Cache[name];
        }
    }

    /// <summary>Paints the named pictures side by side on the thread pool, so loading waits for the slowest only.</summary>
    public static void Prepare(IEnumerable<string> names) =>
        Parallel.ForEach(names.Distinct(StringComparer.Ordinal), name => Get(name));

    public static Texture Avatar(AvatarStyle style, string name) => AvatarPainter.Paint(style, name);

    public static Sprite? ToSprite(Texture? texture) => texture is null ? null : new Sprite(texture, texture.Name);
}
