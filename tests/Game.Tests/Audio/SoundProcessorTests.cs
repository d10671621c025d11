/*
 * Sends sound requests to the audio core of a running game and checks two results: the text that
 * ends up in the run's messages and the audio sources that are in use afterwards. Settled supplies
 * a run whose scene change is over and whose messages are cleared, so what a test reads later
 * belongs to its own requests. Playing and Lines turn the world and the messages into lists that
 * can be compared. Two tests swap in a processor with SetProcessor before they play, to reach data
 * gaps. The last test makes no request itself and gets its sounds by teleporting with the scripted
 * headset.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Logging;
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.AudioSystem.Config.Movement;
using Snapshots.Game.AudioSystem.Config.Movement.Clothes;
using Snapshots.Game.AudioSystem.Config.Movement.Footstep;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.ItemInteraction;
using Snapshots.Game.AudioSystem.Movement;
using Snapshots.Game.AudioSystem.Movement.ClothesFolly;
using Snapshots.Game.AudioSystem.Movement.Footstep;
using Snapshots.Game.AudioSystem.Phone;

using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;
using PlayerKind = Snapshots.Game.AudioSystem.PlayerInteraction.InteractionType;
using PlayerInteractionInfo = Snapshots.Game.AudioSystem.PlayerInteraction.PlayerInteractionInfo;

namespace Snapshots.Game.Tests.Audio;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// SoundRequests.Play is called statically, without being told which run it belongs to.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class SoundProcessorTests
{
    /// <summary>Claims to be a phone sound without being a phone description.</summary>
    private sealed class Impostor : IAudioInfo
    {
        /// <summary>
        /// Routes the request to the processor registered for Phone; the class of the description
        /// then decides whether it can be played.
        /// </summary>
        public AudioType AudioType => AudioType.Phone;

        public int ClipId => 0;

        public bool Loop => false;

        public Transform? Parent => null;
    }

    /// <summary>
    /// The messages are cleared only after the scene has settled. Cleared earlier, anything logged
    /// during the change would stay in the list and break the tests that compare all lines exactly.
    /// </summary>
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        run.Messages.Clear();
        return run;
    }

    /// <summary>
    /// The search includes inactive objects and then filters on the object's own active flag, so an
    /// object under a switched-off parent still counts if it is switched on itself. The flag is
    /// tested before audioSource is touched, so only an active AudioSourceMono needs to have its
    /// source already.
    /// </summary>
    private static List<AudioSource> Playing(GameRun run) =>
        [.. run.World.FindObjectsOfType<AudioSourceMono>(includeInactive: true)
            .Where(s => s.Object.ActiveSelf && s.audioSource!.IsPlaying)
            .Select(s => s.audioSource!)];

    private static List<string> Lines(GameRun run) => [.. run.Messages.Select(m => m.Text)];

    /// <summary>
    /// Each row gives a label for the failure message, the request, the exact lines in order and
    /// the number of sources playing one frame later. Clip ids are checked at both ends: the camera
    /// shot plays 3 but reports -1 as missing, and the bell plays without an id but has no clip 1.
    /// A missing clip still logs its request first, while a wrong class logs only the error. The
    /// step expects three sources because it is made of three sounds.
    /// </summary>
    public static TheoryData<string, IAudioInfo, string[], int> Requests => new()
    {
        { "first bell", new AtmosphereInfo { Type = AtmosphereType.SchoolBell }, ["Requested: SchoolBell"], 1 },
        { "one past the bell's clips", new AtmosphereInfo { Type = AtmosphereType.SchoolBell, ClipId = 1 }, ["Requested: SchoolBell", "SchoolBell is Missing!"], 0 },
        { "clip -1", new InteractionInfo { Type = InteractionType.CameraShot, ClipId = -1 }, ["Requested: CameraShot", "CameraShot is Missing!"], 0 },
        { "last shutter", new InteractionInfo { Type = InteractionType.CameraShot, ClipId = 3 }, ["Requested: CameraShot"], 1 },
        { "kind without sounds", new AtmosphereInfo { Type = AtmosphereType.HorrorShock }, ["Requested: HorrorShock", "HorrorShock is Missing!"], 0 },
        { "phone buzz", new PhoneInfo { EventType = EventType.Notification }, ["Requested: Notification"], 1 },
        { "player category, nothing authored", new PlayerInteractionInfo { Type = PlayerKind.Teleport }, ["Requested: Teleport", "Teleport is Missing!"], 0 },
        { "wrong description class", new Impostor(), ["Invalid type!"], 0 },
        { "a step in the menu", new MovementInfo(), [], 3 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_logs_what_it_asked_for_and_takes_one_source_per_sound(string because, IAudioInfo request, string[] lines, int sources)
    {
        var run = Settled();

        run.Core.AudioSystemCore.Play(request, 0f);
        // Lets one frame pass, so the count covers sources that are still playing after an update
        // and not just ones that were told to start.
        run.Host.StepFrame();

        // Compared inside Assert.True so that the failure message can carry the row's label and
        // the lines that were really logged.
        Assert.True(lines.SequenceEqual(Lines(run)), $"{because}: {string.Join(" | ", Lines(run))}");
        Assert.Equal(sources, Playing(run).Count);
    }

    [Fact]
    public void A_wrong_class_is_an_error_and_a_missing_variant_only_information()
    {
        var run = Settled();

        run.Core.AudioSystemCore.Play(new Impostor(), 0f);
        run.Core.AudioSystemCore.Play(new AtmosphereInfo { Type = AtmosphereType.SchoolBell, ClipId = 2 }, 0f);

        // The exact list of errors also proves that the missing bell added none. The information
        // lines are only searched, since other lines may share that level.
        Assert.Equal(["Invalid type!"], run.Lines(LogLevel.Error));
        Assert.Contains("SchoolBell is Missing!", run.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_phone_sound_without_phone_data_is_an_invalid_type()
    {
        var run = Settled();
        var audio = run.Core.AudioSystemCore;
        // Replaces the phone processor of this run with one that has no data. The request below
        // has the right class, so the message can only come from the null config, and the exact
        // list shows that no "Requested" line precedes it.
        audio.SetProcessor(AudioType.Phone, new PhoneProcessor(audio.SourceProvider, audio.Mono, config: null));

        audio.Play(new PhoneInfo { EventType = EventType.Notification }, 0f);

        Assert.Equal(["Invalid type!"], Lines(run));
    }

    [Fact]
    public void A_step_plays_the_floor_of_the_scene_and_both_rustles_together()
    {
        var run = Settled();
        // A precondition for the clip names below: Menu maps to the wood floor, which is where
        // footstep_wood comes from.
        Assert.Equal(SceneType.Menu, run.Core.SceneManagementCore.CurrentScene);

        run.Core.AudioSystemCore.Play(new MovementInfo { Parent = run.Core.PlayerModuleCore.HeadTransform }, 0f);

        // Sorted by name, because the order in which the sources are found is not part of the
        // rule.
        Assert.Equal(["arms_moving", "footstep_wood", "pants_rustling"], Playing(run).Select(s => s.Clip!.Name).Order());
    }

    [Fact]
    public void A_floor_or_clothing_kind_without_a_clip_is_reported_and_left_out()
    {
        var run = Settled();
        var audio = run.Core.AudioSystemCore;
        var clip = new AudioClip("rustle", new float[800], 1, 8000);
        // Holds two kinds of gap. Wood has an entry whose only clip is null, while PantsRustling
        // has no entry at all and sits beside a null entry that must be passed over. Only
        // ArmsMoving has a clip, so a step that normally takes three sources takes one.
        var config = new MovementConfig
        {
            footstepDatabase = new FootstepDatabase { configList = [new FootstepConfig { footstep = new Footstep { footstepType = FootstepType.Wood, clipList = [null] } }] },
            clothesFollyDatabase = new ClothesFollyDatabase
            {
                configList = [null, new ClothesFollyConfig { clothesFolly = new ClothesFolly { type = ClothesFollyType.ArmsMoving, clipList = [clip] } }],
            },
        };
        // The scene is handed over as a function that reads CurrentScene when it is called. The
        // run is in the menu, whose floor is wood, hence "Wood is Missing!" below.
        audio.SetProcessor(AudioType.Movement, new MovementProcessor(audio.SourceProvider, audio.Mono, config, () => audio.CurrentScene));

        audio.Play(new MovementInfo(), 0f);

        Assert.Equal(["Wood is Missing!", "PantsRustling is Missing!"], Lines(run));
        Assert.Equal("rustle", Assert.Single(Playing(run)).Clip!.Name);
    }

    /// <summary>
    /// Calls FloorOf directly, without a run. Tile, carpet and grass each belong to one scene here
    /// and the other five rows expect wood, including SecretClearingAlt, which does not share the
    /// grass of SecretClearing.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Hallway, FootstepType.Wood)]
    [InlineData(SceneType.LockerRoom, FootstepType.Tile)]
    [InlineData(SceneType.LousRoom, FootstepType.Carpet)]
    [InlineData(SceneType.ScienceRoom, FootstepType.Wood)]
    [InlineData(SceneType.SecretClearing, FootstepType.Grass)]
    [InlineData(SceneType.SecretClearingAlt, FootstepType.Wood)]
    [InlineData(SceneType.Menu, FootstepType.Wood)]
    [InlineData(SceneType.Loading, FootstepType.Wood)]
    public void Each_scene_has_its_floor(SceneType scene, FootstepType floor) =>
        Assert.Equal(floor, MovementProcessor.FloorOf(scene));

    [Fact]
    public void Every_sound_the_game_asks_for_resolves_to_a_clip()
    {
        var run = Settled();
        var at = run.Core.PlayerModuleCore.HeadTransform;
        var told = new List<string>();
        // Subscribed before the loop, so the list of names can be compared with the whole request
        // list at the end.
        run.Core.AudioSystemCore.OnSoundPlayed += told.Add;

        foreach (var request in SoundRequests.All)
        {
            // Marks the end of the messages so far, so that a complaint is pinned to the request
            // that caused it.
            var before = run.Messages.Count;
            var description = request.Describe(at);
            run.Core.AudioSystemCore.Play(description, request.FadeInSeconds);
            var said = run.Messages.Skip(before).Select(m => m.Text).ToList();
            Assert.DoesNotContain(said, l => l.EndsWith(ProcessorMessages.MissingSuffix, StringComparison.Ordinal) || l == ProcessorMessages.InvalidType);
            run.Core.AudioSystemCore.Stop(description);
        }

        run.Host.StepFrame();
        Assert.NotEmpty(Playing(run));
        // Equality of the lists demands each name once and in the order of the requests.
        Assert.Equal(SoundRequests.All.Select(r => r.Name), told);
    }

    [Fact]
    public void Only_a_sound_that_starts_is_told_and_one_off_the_list_by_its_kind()
    {
        var run = Settled();
        var audio = run.Core.AudioSystemCore;
        var told = new List<string>();
        audio.OnSoundPlayed += told.Add;
        var heartbeat = SoundRequests.Heartbeat(run.Core.PlayerModuleCore.HeadTransform);

        // Six requests give three names. The second heartbeat is the same description played again
        // and adds nothing, and neither do the missing bell clip and the wrong class. The camera
        // shot is built here instead of being taken from SoundRequests, so it is told by its kind.
        audio.Play(heartbeat, 0f);
        audio.Play(heartbeat, 0f);
        audio.Play(new AtmosphereInfo { Type = AtmosphereType.SchoolBell, ClipId = 1 }, 0f);
        audio.Play(new Impostor(), 0f);
        audio.Play(new InteractionInfo { Type = InteractionType.CameraShot, ClipId = 3 }, 0f);
        SoundRequests.Play(SoundRequests.DoorOpened(null));

        Assert.Equal(["Heartbeat", "CameraShot", "Door"], told);
    }

    [Fact]
    public void Teleporting_onto_the_floor_plays_a_step_on_three_sources_at_the_rig()
    {
        var run = Settled();
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var rig = run.Core.PlayerModuleCore.PlayerController!.RigRoot.Transform;
        var target = rig.Position + new Vector3(0f, 0f, 2f);
        var floor = run.World.CreateObject("Floor");
        // The floor is centred on the target at the height of the rig. At 6 by 6 it reaches 3 to
        // each side, so it also lies under the rig, which stands 2 away.
        floor.Transform.Position = target with { Y = rig.Position.Y };
        floor.AddComponent<TeleportInteractable>().SizeMetres = new Vector2(6f, 6f);
        run.Host.StepFrame();

        device.PointHandAt(Handedness.Right, target);
        // The stick is held forward for three frames and then centred for two, so the game sees
        // both the push and the release.
        device.PushThumbstick(Handedness.Right, new Vector2(0f, 1f));
        run.Host.StepFrames(3);
        device.CentreThumbstick(Handedness.Right);
        run.Host.StepFrames(2);

        // Unlike Playing, this counts sources by their active object alone and does not ask
        // whether they are still sounding.
        var sources = run.World.FindObjectsOfType<AudioSourceMono>(includeInactive: true).Where(s => s.Object.ActiveSelf).ToList();
        Assert.Equal(3, sources.Count);
        Assert.All(sources, s => Assert.Same(rig, s.Transform.Parent));
    }
}
