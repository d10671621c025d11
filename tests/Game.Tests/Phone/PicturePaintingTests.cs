/*
 * Checks that PicturePainter hands out a cleared buffer after an earlier painter of the same size
 * was finished by ToTexture, and that a finished painter throws when used again.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

namespace Snapshots.Game.Tests.PhoneTests;

public sealed class PicturePaintingTests
{
    [Fact]
    public void A_new_painter_starts_clear_though_its_buffer_was_painted_before_and_a_finished_one_is_done()
    {
        var used = new PicturePainter(16, 8);
        used.Fill(new Color(0.9f, 0.2f, 0.1f));
        used.ToTexture("used");

        // The same 16 by 8 size as the first painter, so leftover red would show here if its
        // buffer came back uncleared.
        var fresh = new PicturePainter(16, 8).ToTexture("fresh");

        Assert.All(fresh.Pixels, value => Assert.Equal(0, value));
        Assert.Throws<ObjectDisposedException>(() => used.ToTexture("again"));
    }
}
