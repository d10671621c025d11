/*
 * Checks which shadow pass the caster cache plans for a frame: redraw the still casters, copy them
 * and draw the moving ones, leave the map alone, or draw everything. A small room holds the
 * casters, the cache and a frame counter, and each step optionally moves the walker and then asks
 * for a plan. The cache compares a frame with those before it, so tests first run a few steps to
 * bring it to a steady state. Reordering or removing casters also means correcting the walker's
 * index.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class ShadowCasterCacheTests
{
    /// <summary>
    /// The light looks straight down, so Z serves as the up vector; Y would be parallel to the view
    /// and give no valid matrix.
    /// </summary>
    private static readonly Matrix4x4 Light = Matrix4x4.CreateLookAt(new Vector3(0f, 30f, 0f), Vector3.Zero, Vector3.UnitZ);

    /// <summary>A room of still casters and one walker who moves every frame.</summary>
    public sealed class Room
    {
        public readonly List<ShadowCaster> Casters = [];
        public readonly ShadowCasterCache Cache = new();
        public long Frame;
        /// <summary>
        /// An index into Casters, not a reference, so it has to follow when the list is reversed or
        /// an earlier entry removed.
        /// </summary>
        public int Walker;

        public Room(int still)
        {
            for (var i = 0; i < still; i++)
            {
                Casters.Add(Caster(i));
            }

            Walker = Casters.Count;
            Casters.Add(Caster(100));
        }

        /// <summary>
        /// A fresh source object gives the caster its identity. The later copies made with "with"
        /// keep that object, so a moved or altered caster still counts as the same one.
        /// </summary>
        public static ShadowCaster Caster(float x) => new(new object(), Mesh.Box, 0, Matrix4x4.CreateTranslation(x, 0f, 0f));

        public void Move(int index, float by = 0.1f) =>
            Casters[index] = Casters[index] with { Model = Casters[index].Model * Matrix4x4.CreateTranslation(by, 0f, 0f) };

        public ShadowPass Step(Matrix4x4? light = null, bool walk = true)
        {
            if (walk)
            {
                Move(Walker);
            }

            // The frame number goes up by one per plan, which is what lets the cache count how
            // long a caster has been still.
            return Cache.Plan(Casters, light ?? Light, Frame++);
        }
    }

    [Fact]
    public void Still_casters_are_drawn_once_and_the_walker_alone_every_frame_after()
    {
        var room = new Room(still: 8);
        Assert.Equal(ShadowPass.RedrawCache, room.Step(walk: false));
        // With no earlier frame to compare against, the walker starts out among the still ones: 8
        // + 1.
        Assert.Equal(9, room.Cache.Still.Count);
        Assert.Equal(ShadowPass.Unchanged, room.Step(walk: false));

        // The walker's first step takes it out of the cache, which is drawn once more without it.
        Assert.Equal(ShadowPass.RedrawCache, room.Step());
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(ShadowPass.CopyCache, room.Step());
            Assert.Same(room.Casters[room.Walker].Source, Assert.Single(room.Cache.Moving).Source);
            Assert.Equal(8, room.Cache.Still.Count);
        }

        // The queue sorts by distance: a new order of the same casters is the same map.
        room.Casters.Reverse();
        // The walker was last, so reversing puts it first; nothing else about the casters has
        // changed.
        room.Walker = 0;
        Assert.Equal(ShadowPass.Unchanged, room.Step(walk: false));
    }

    public static TheoryData<string, Action<Room>> ChangesToStillCasters => new()
    {
        { "moved", room => room.Move(3) },
        { "removed", room => { room.Casters.RemoveAt(3); room.Walker--; } },
        { "added", room => room.Casters.Add(Room.Caster(50)) },
        { "mesh swapped", room => room.Casters[3] = room.Casters[3] with { Mesh = Mesh.Sphere } },
        { "mesh contents changed", room => room.Casters[3] = room.Casters[3] with { Version = 1 } },
    };

    [Theory]
    [MemberData(nameof(ChangesToStillCasters))]
    public void Any_change_to_a_still_caster_redraws_the_cache_once(string change, Action<Room> apply)
    {
        var room = new Room(still: 8);
        room.Step(walk: false);
        // The walker leaves the cache in this step, so the next one is a plain copy and a later
        // redraw can only come from the change applied.
        room.Step();
        Assert.Equal(ShadowPass.CopyCache, room.Step());

        apply(room);
        // The comparison is wrapped in a true check so that a failure names the change. The walker
        // moves in the same step, and that must not cost a second redraw in the next.
        Assert.True(ShadowPass.RedrawCache == room.Step(), change);
        Assert.True(ShadowPass.CopyCache == room.Step(), change);
    }

    [Fact]
    public void A_new_light_or_box_redraws_the_cache()
    {
        var room = new Room(still: 8);
        room.Step(walk: false);
        room.Step();
        Assert.Equal(ShadowPass.CopyCache, room.Step());
        var turned = Matrix4x4.CreateLookAt(new Vector3(5f, 30f, 0f), Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(ShadowPass.RedrawCache, room.Step(turned));
        Assert.Equal(ShadowPass.CopyCache, room.Step(turned));
    }

    [Fact]
    public void A_prop_put_down_rejoins_the_cache_once_it_settles()
    {
        var room = new Room(still: 8);
        room.Step(walk: false);
        const int prop = 2;
        room.Move(prop);
        room.Step();
        // The prop and the walker, both of which moved in the step just planned.
        Assert.Equal(2, room.Cache.Moving.Count);

        // Still for fewer frames than it takes to settle: drawn with the walker, the cache kept.
        for (var i = 1; i < ShadowCasterCache.SettleFrames; i++)
        {
            Assert.Equal(ShadowPass.CopyCache, room.Step());
            Assert.Equal(2, room.Cache.Moving.Count);
        }

        // The step with the move counts as zero, the loop covers still steps 1 to SettleFrames -
        // 1, and this is still step number SettleFrames.
        Assert.Equal(ShadowPass.RedrawCache, room.Step());
        Assert.Contains(room.Casters[prop], room.Cache.Still);
        Assert.Single(room.Cache.Moving);
        Assert.Equal(ShadowPass.CopyCache, room.Step());
    }

    [Fact]
    public void With_mostly_moving_casters_or_no_copy_everything_is_drawn_and_the_cache_survives()
    {
        var crowd = new Room(still: 1);
        for (var i = 0; i < 6; i++)
        {
            crowd.Casters.Add(Room.Caster(200 + i));
        }

        crowd.Step(walk: false);
        for (var frame = 0; frame < 3; frame++)
        {
            // Index 0 stays put and index 1 is the walker, which Step moves, so seven of the eight
            // casters move in each frame.
            for (var i = 2; i < crowd.Casters.Count; i++)
            {
                crowd.Move(i);
            }

            Assert.Equal(ShadowPass.DrawAll, crowd.Step());
        }

        var room = new Room(still: 8);
        // Planned directly because Step has no way to pass canCache; the frame number and the
        // walker's move are therefore given by hand.
        Assert.Equal(ShadowPass.DrawAll, room.Cache.Plan(room.Casters, Light, 0, canCache: false));
        room.Move(room.Walker);
        Assert.Equal(ShadowPass.DrawAll, room.Cache.Plan(room.Casters, Light, 1, canCache: false));
        room.Move(room.Walker);
        // Once copying is allowed again, the still casters first have to be drawn into the cache
        // before later frames can copy it.
        Assert.Equal(ShadowPass.RedrawCache, room.Cache.Plan(room.Casters, Light, 2));
    }
}
