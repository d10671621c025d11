using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>
/// Every picture the phone's apps show, painted when first shown and then shared: pictures never change
/// once painted, so one copy serves every post, bubble and banner for the whole run.
/// </summary>
public static class PictureLibrary
{
    private static readonly Dictionary<string, Texture> Cache = [];
    private static readonly System.Threading.Lock CacheLock = new();

    public static bool Exists(string name) => PostPictures.Exists(name);

    /// <summary>
    /// The named picture, painted when first drawn; an unknown name throws here, so a typo in the
    /// data shows at load.
    /// </summary>
    public static Texture Get(string name)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(name, out var cached))
            {
                return cached;
            }

            if (!PostPictures.Exists(name))
            {
                throw new KeyNotFoundException($"There is no picture called '{name}'.");
            }

            var picture = Texture.Painted(PostPictures.SizePixels, PostPictures.SizePixels, name, () => PostPictures.Paint(name));
            Cache.Add(name, picture);
            return picture;
        }
    }

    /// <summary>Checks the named pictures exist; they are painted only when first shown.</summary>
    public static void Prepare(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            Get(name);
        }
    }

    /// <summary>A profile picture, painted on a worker from now on, so loading the accounts does not wait for it.</summary>
    public static Texture Avatar(AvatarStyle style, string name) =>
        Texture.Painted(AvatarPainter.SizePixels, AvatarPainter.SizePixels, name, () => AvatarPainter.Paint(style, name)).PaintInBackground();

    public static Sprite? ToSprite(Texture? texture) => texture is null ? null : new Sprite(texture, texture.Name);
}
