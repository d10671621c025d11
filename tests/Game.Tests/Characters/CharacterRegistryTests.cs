/*
 * Checks the rules of the character registry: who is in it, what adds or removes a character, and
 * where a marker layout puts one. The first test starts a plain GameRun and waits out its scene
 * change. The others start a CastRun, whose characters are already registered. The tests then act
 * through the registry, the scene manager or a template, and step frames by hand where the effect
 * needs game time to show.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Content.Characters;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

[Collection(GameRunCollection.Name)]
public sealed class CharacterRegistryTests
{
    [Fact]
    public void Fetching_a_missing_character_spawns_it_registered_while_finding_one_never_spawns()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        var characters = run.Core.CharacterManagerCore;

        var found = characters.FindCharacter(CharacterTypeEnum.Heron);
        // Jay is asked for after Heron, so the final count of 1 shows both that this call
        // registered Jay and that the Heron lookup added nobody.
        var jay = characters.GetCharacter<JayCharacterMono>(CharacterTypeEnum.Jay);

        Assert.Null(found);
        Assert.False(characters.IsCharacterAlive(CharacterTypeEnum.Heron));
        Assert.NotNull(jay);
        Assert.True(characters.IsCharacterAlive(CharacterTypeEnum.Jay));
        Assert.Same(jay!.CharacterCore, characters.FindCharacter(CharacterTypeEnum.Jay));
        Assert.Equal(1, characters.Count);
    }

    [Fact]
    public void A_second_character_of_a_type_is_refused_and_its_going_leaves_the_first_registered()
    {
        var run = new CastRun();
        var first = run.Characters.FindCharacter(CharacterTypeEnum.Jay)!;

        // Instantiating the template directly bypasses GetCharacter, so a second Jay really exists
        // in the world and the registry has to turn it away.
        var second = new JayTemplate().Instantiate(run.World, new Vector3(-1f, 0f, 0f), Quaternion.Identity);
        run.Host.StepFrame();
        var whileBoth = run.Characters.FindCharacter(CharacterTypeEnum.Jay);
        second.Destroy();
        run.Host.StepFrame();

        Assert.Same(first, whileBoth);
        Assert.Single(run.Lines(LogLevel.Error), l => l.Contains("A second Jay"));
        Assert.Same(first, run.Characters.FindCharacter(CharacterTypeEnum.Jay));
    }

    [Fact]
    public void A_scene_change_despawns_every_character_once_and_empties_the_registry_at_once()
    {
        var run = new CastRun();
        var despawned = new Dictionary<CharacterTypeEnum, int>();
        foreach (var type in Enum.GetValues<CharacterTypeEnum>())
        {
            if (run.Characters.FindCharacter(type) is { } character)
            {
                // The entry starts at 0 before the handler is attached, so a character that is
                // never despawned stays in the dictionary with 0 and fails the check for exactly
                // 1.
                despawned[type] = 0;
                character.OnDespawned += () => despawned[type]++;
            }
        }

        run.Core.SceneManagementCore.Load(SceneType.Hallway);
        // Stepping stops in the first frame that finds the registry empty, so the flag read next
        // tells whether that happened before the scene change ended.
        run.StepUntil(() => run.Characters.Count == 0, maxSeconds: 5);
        var emptiedWhileChanging = run.Core.SceneManagementCore.IsChanging;
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);

        Assert.True(emptiedWhileChanging);
        Assert.Equal(5, despawned.Count);
        Assert.All(despawned.Values, count => Assert.Equal(1, count));
        Assert.Equal(0, run.Characters.Count);
    }

    [Fact]
    public void A_layout_with_two_markers_for_one_character_leaves_it_on_the_second()
    {
        var run = new CastRun();
        var root = run.World.CreateObject("Layout");
        var layout = root.AddComponent<MarkerLayoutMono>();
        foreach (var x in new[] { -1f, 1.5f })
        {
            var marker = run.World.CreateObject($"Puck at {x}", root.Transform);
            // The yaw is ten times x, so the markers differ in both position and rotation: x = -1
            // gives -10 degrees and x = 1.5 gives 15 degrees, the angle expected below.
            marker.Transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), MathUtil.Yaw(x * 10f));
            marker.AddComponent<NpcMarker>().CharacterType = CharacterTypeEnum.Puck;
        }

        run.Characters.SpawnFromMarkerLayout(layout);
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!;

        Assert.Equal(new Vector3(1.5f, 0f, 0f), puck.RootTransform.Position);
        Assert.InRange(MathUtil.Angle(MathUtil.Yaw(15f), puck.RootTransform.Rotation), 0f, 0.01f);
    }

    [Fact]
    public void An_undefined_layout_places_nobody_and_moves_no_one()
    {
        var run = new CastRun();
        var rig = run.RigRoot.Position;
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!.RootTransform.Position;
        // The count of root objects would reveal a spawned object even if it never reached the
        // registry.
        var objects = run.World.Roots.Count;

        run.Characters.SpawnFromMarkerLayout(MarkerLayoutTypeEnum.Undefined);

        Assert.Equal(rig, run.RigRoot.Position);
        Assert.Equal(puck, run.Characters.FindCharacter(CharacterTypeEnum.Puck)!.RootTransform.Position);
        Assert.Equal(objects, run.World.Roots.Count);
    }
}
