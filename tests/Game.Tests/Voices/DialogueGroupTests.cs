/*
 * Checks how groups of dialogue lines are played: who speaks, where the speaker turns and looks,
 * how long pauses last, what the subtitles show and when the callback comes. Each test builds a
 * run, adds characters to its cast, registers a group and plays it by the address it got back,
 * then steps the world until a voice or the group changes state. The cast records gestures as a
 * list of texts, so their order can be compared exactly. A group's clip names carry the speaker,
 * and after a hyphen the one spoken to.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.Subtitles;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Voices;

[Collection(GameRunCollection.Name)]
public sealed class DialogueGroupTests
{
    private static readonly Vector3 HeronAt = new(1f, 0f, 2f);

    [Fact]
    public void Two_lines_with_a_pause_turn_the_speaker_each_time_and_end_a_frame_after_the_last_line_in_idle()
    {
        var run = new DialogueRun();
        var heron = run.Cast.Add(run.Run.World, CharacterTypeEnum.Heron, HeronAt);
        // The first list holds the pause before each line, so the second line waits 1.5 seconds.
        // Each line is a clip name, its length in seconds and its words.
        var address = run.AddGroup([0f, 1.5f], ("S00_B00_C00.Heron", 1.0, "Hi."), ("S00_B00_C01.Heron", 1.0, "Ready?"));
        // A negative time means the callback has not come yet; the last wait below ends once it is
        // zero or more.
        var doneAt = -1.0;
        var clip2EndedAt = -1.0;
        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        // Built once from where the head is now and expected again for the second line, so the
        // head must stay still during the test.
        var turn = $"Heron turns to {head.Position} in 1";

        Assert.True(run.Dialogue.PlayDialogueGroup(address, () => doneAt = run.Run.World.RealTime));
        run.Run.StepUntil(() => heron.Voice!.IsPlaying, 1);
        // Turning, looking and the talking gesture have all happened by the time the voice is
        // first heard.
        Assert.Equal([turn, "Heron looks at Head", "Heron talks"], run.Cast.Events);

        run.Run.StepUntil(() => !heron.Voice!.IsPlaying, 2);
        var clip1EndedAt = run.Run.World.RealTime;
        run.Run.StepUntil(() => heron.Voice!.IsPlaying, 3);
        // Both ends are read when the voice is seen to change, so the result can be a few frames
        // too long. At 72 frames a second the three allowed come to about 0.042 seconds.
        var pause = run.Run.World.RealTime - clip1EndedAt;
        run.Run.StepUntil(() => !heron.Voice!.IsPlaying, 2);
        clip2EndedAt = run.Run.World.RealTime;
        run.Run.StepUntil(() => doneAt >= 0, 1);

        Assert.InRange(pause, 1.5, 1.5 + 3.0 / 72);
        // The routine sees the end in the next frame's routine phase and calls back one frame later.
        Assert.InRange(doneAt - clip2EndedAt, 1.5 / 72, 2.5 / 72);
        Assert.False(heron.IsTalking);
        Assert.Equal([turn, "Heron looks at Head", "Heron talks", "Heron idle", turn, "Heron looks at Head", "Heron talks", "Heron idle"], run.Cast.Events);
        // Other log lines are filtered out, and only the last four matches are taken, so delays
        // logged before this group do not disturb the comparison.
        var info = run.Run.Lines(LogLevel.Info).ToList();
        Assert.Equal(
            ["<color=green>Invoked [0] Delay</color>", "S00_B00_C00.Heron is playing", "<color=green>Invoked [1.5] Delay</color>", "S00_B00_C01.Heron is playing"],
            info.Where(l => l.Contains("Delay") || l.EndsWith(" is playing")).TakeLast(4));
    }

    [Fact]
    public void Pauses_last_their_real_length_when_time_is_slowed()
    {
        var run = new DialogueRun();
        var address = run.AddGroup([0f, 2f], ("S00_B00_C00", 0.5, "One."), ("S00_B00_C01", 0.5, "Two."));
        // These clip names carry no speaker, so the lines are heard on the dialogue system's own
        // voice, and that is the one to watch.
        var system = run.Dialogue.Mono._source!;
        // At a quarter of the speed, a pause counted in game time would last eight real seconds
        // instead of two, far beyond the upper bound below.
        run.Run.World.TimeScale = 0.25f;

        run.Dialogue.PlayDialogueGroup(address, null);
        run.Run.StepUntil(() => system.IsPlaying, 1);
        run.Run.StepUntil(() => !system.IsPlaying, 5);
        var firstEnded = run.Run.World.RealTime;
        run.Run.StepUntil(() => system.IsPlaying, 5);

        Assert.InRange(run.Run.World.RealTime - firstEnded, 2.0, 2.0 + 3.0 / 72);
    }

    [Fact]
    public void Jay_speaking_to_Puck_turns_to_him_and_looks_at_his_voice_and_an_absent_addressee_means_the_player()
    {
        var run = new DialogueRun();
        var jay = run.Cast.Add(run.Run.World, CharacterTypeEnum.Jay, new Vector3(-1f, 0f, 2f));
        var puck = run.Cast.Add(run.Run.World, CharacterTypeEnum.Puck, new Vector3(1f, 0f, 3f));
        // Amita is not in the cast, so the second line falls back to the player's head. For Puck,
        // the body turns to his position while the gaze goes to his voice.
        var address = run.AddGroup([], ("S00_B00_C00.Jay-Puck", 0.3, "Hey."), ("S00_B00_C01.Jay-Amita", 0.3, "Hi."));

        run.Dialogue.PlayDialogueGroup(address, null);
        run.Run.StepUntil(() => !run.Dialogue.IsPlaying, 3);

        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        Assert.Equal(
            [$"Jay turns to {puck.Root.Position} in 1", "Jay looks at Puck Voice", "Jay talks", "Jay idle",
             $"Jay turns to {head.Position} in 1", "Jay looks at Head", "Jay talks", "Jay idle"],
            run.Cast.Events);
        // The one spoken to must not be given a clip; both lines belong on Jay's voice.
        Assert.Equal(0, puck.Voice!.Clip is null ? 0 : 1);
        Assert.Equal("S00_B00_C01.Jay-Amita", jay.Voice!.Clip!.Name);
    }

    [Fact]
    public void A_walking_speaker_keeps_walking_and_a_line_for_nobody_present_plays_on_the_system_voice()
    {
        var run = new DialogueRun();
        var puck = run.Cast.Add(run.Run.World, CharacterTypeEnum.Puck, Vector3.UnitZ);
        // Set before the group plays, since the talking gesture has to be held back from the first
        // line on. The clip is still given to his own voice.
        puck.IsWalking = true;
        var address = run.AddGroup([], ("S00_B00_C00.Puck", 0.3, "Wait up!"), ("S00_B00_C01.Heron", 0.3, "Coming."), ("S00_B00_C02.Lou", 0.3, "Me too."));

        run.Dialogue.PlayDialogueGroup(address, null);
        // Lou's line is the last of three, so reaching it on the system voice shows that the group
        // got past Heron, who is absent as well.
        run.Run.StepUntil(() => run.Dialogue.Mono._source!.Clip?.Name == "S00_B00_C02.Lou", 3);

        Assert.DoesNotContain("Puck talks", run.Cast.Events);
        Assert.Equal("S00_B00_C00.Puck", puck.Voice!.Clip!.Name);
        Assert.True(run.Dialogue.Mono._source!.IsPlaying);
    }

    [Fact]
    public void A_second_group_while_one_plays_and_an_address_with_no_group_are_refused_with_an_error_and_no_callback()
    {
        var run = new DialogueRun();
        var address = run.AddGroup([], ("S00_B00_C00", 0.5, "First."));
        var callbacks = new List<string>();

        Assert.True(run.Dialogue.PlayDialogueGroup(address, () => callbacks.Add("first")));
        // Asked for while the first group is still playing. The refusal must not disturb that
        // group, whose callback is the only one expected in the end.
        Assert.False(run.Dialogue.PlayDialogueGroup(address, () => callbacks.Add("second")));
        run.Run.StepUntil(() => !run.Dialogue.IsPlaying, 3);
        // Two ways for an address to lead nowhere: a group number that was never added in an
        // existing beat, and a scenario that does not exist at all.
        Assert.False(run.Dialogue.PlayDialogueGroup((0, 0, 7), () => callbacks.Add("missing")));
        Assert.False(run.Dialogue.PlayDialogueGroup((5, 0, 0), () => callbacks.Add("missing")));
        // Gives a callback that was wrongly kept a few frames to arrive before the list is
        // checked.
        run.Run.Host.StepFrames(10);

        Assert.Equal(["first"], callbacks);
        var errors = run.Run.Lines(LogLevel.Error).ToList();
        Assert.Equal("Previous group is still playing", errors[0]);
        Assert.Equal(["Dialogue Group is not valid! (0, 0, 7)", "Dialogue Group is not valid! (5, 0, 0)"], errors.Skip(1));
        Assert.Equal(3, errors.Count);
    }

    /// <summary>The group playing sits at (0, 0, 1); each address differs from it in one place, or is it.</summary>
    [Theory]
    [InlineData(1u, 0u, 1u, false)]
    [InlineData(0u, 1u, 1u, false)]
    [InlineData(0u, 0u, 0u, false)]
    [InlineData(0u, 0u, 1u, true)]
    public void Stopping_a_group_by_its_address_stops_only_that_group(uint scenario, uint beat, uint group, bool stops)
    {
        var run = new DialogueRun();
        var heron = run.Cast.Add(run.Run.World, CharacterTypeEnum.Heron, HeronAt);
        // Its address is not needed: it takes (0, 0, 0) so that the playing group lands on (0, 0,
        // 1). The row naming (0, 0, 0) therefore points at a real group that is not playing.
        run.AddGroup([], ("S00_B00_C00.Heron", 0.5, "Another time."));
        var playing = run.AddGroup([], ("S00_B00_C01.Heron", 5, "Let me tell you about the fair."));
        var done = false;
        run.Dialogue.PlayDialogueGroup(playing, () => done = true);
        run.Run.StepUntil(() => heron.IsTalking, 1);

        run.Dialogue.StopGroup((scenario, beat, group));
        run.Run.Host.StepFrames(2);

        // Voice, gesture, subtitle and address must agree: a stop that matches clears all of them,
        // and one that does not match leaves all of them alone.
        Assert.Equal(!stops, run.Dialogue.IsPlaying);
        Assert.Equal(!stops, heron.Voice!.IsPlaying);
        Assert.Equal(!stops, heron.IsTalking);
        Assert.Equal(!stops, run.Dialogue.Mono._subtitles!.IsShowing);
        Assert.Equal(stops ? null : playing, run.Dialogue.PlayingGroupAddress);
        // Longer than the five-second line, so a group that was left alone has surely ended and
        // called back by the next check.
        run.Run.Host.StepSeconds(6);
        // A cut group never calls back; one left alone does, when it ends.
        Assert.Equal(!stops, done);
    }

    [Fact]
    public void A_scene_change_cuts_the_group_so_the_next_scenes_first_line_is_not_refused()
    {
        var run = new DialogueRun();
        var heron = run.Cast.Add(run.Run.World, CharacterTypeEnum.Heron, HeronAt);
        // Thirty seconds is well beyond the time given to the scene change, so the line cannot
        // have run out by itself when the group is found stopped.
        var longGroup = run.AddGroup([], ("S00_B00_C00.Heron", 30, "A long story..."));
        var next = run.AddGroup([], ("S00_B00_C01", 0.5, "Hello again."));
        var cutDone = false;
        run.Dialogue.PlayDialogueGroup(longGroup, () => cutDone = true);
        run.Run.StepUntil(() => heron.IsTalking, 1);

        run.Run.Core.SceneManagementCore.Load(SceneType.Hallway);
        run.Run.StepUntil(() => !run.Run.Core.SceneManagementCore.IsChanging, 10);

        Assert.False(run.Dialogue.IsPlaying);
        Assert.False(cutDone);
        Assert.Null(run.Dialogue.Mono._subtitles!.Caption);
        // A group still counted as playing would make this call return false and log the busy
        // error checked next.
        Assert.True(run.Dialogue.PlayDialogueGroup(next, null));
        Assert.DoesNotContain(run.Run.Lines(LogLevel.Error), line => line == DialogueSystemCore.BusyError);
    }

    [Fact]
    public void A_speaker_who_leaves_mid_line_ends_that_line_and_the_group_goes_on_without_throwing()
    {
        var run = new DialogueRun();
        var jay = run.Cast.Add(run.Run.World, CharacterTypeEnum.Jay, HeronAt);
        // The first line lasts ten seconds but the whole group gets three, so the test passes only
        // if the speaker's leaving cuts that line short.
        var address = run.AddGroup([], ("S00_B00_C00.Jay", 10, "I was just going to say..."), ("S00_B00_C01.Jay", 0.5, "Never mind."));
        var done = false;
        run.Dialogue.PlayDialogueGroup(address, () => done = true);
        run.Run.StepUntil(() => jay.IsTalking, 1);

        jay.Root.Object.Destroy();
        run.Run.StepUntil(() => done, 3);

        // With Jay gone, his second line has no voice of its own and moves to the system voice.
        Assert.Equal("S00_B00_C01.Jay", run.Dialogue.Mono._source!.Clip!.Name);
        Assert.Empty(run.Run.Lines(LogLevel.Exception));
    }

    [Fact]
    public void The_subtitle_shows_the_speaker_and_words_while_a_line_plays_and_goes_after_it_and_stays_off_when_switched_off()
    {
        var run = new DialogueRun();
        var address = run.AddGroup([], ("S00_B00_C00.Puck", 0.6, "Did you see <that>?"));
        var subtitles = run.Dialogue.Mono._subtitles!;

        run.Dialogue.PlayDialogueGroup(address, null);
        run.Run.Host.StepFrames(3);
        Assert.True(subtitles.IsShowing);
        Assert.Contains("Puck</color>", subtitles.VisibleText);
        Assert.EndsWith("Did you see \u2039that\u203A?", subtitles.VisibleText);
        run.Run.StepUntil(() => !run.Dialogue.IsPlaying, 2);
        Assert.False(subtitles.IsShowing);

        subtitles.settings!.subtitlesEnabled = false;
        run.Dialogue.PlayDialogueGroup(address, null);
        run.Run.Host.StepFrames(3);
        // Switching subtitles off hides them but does not stop the caption from being set, so the
        // two are checked separately.
        Assert.NotNull(subtitles.Caption);
        Assert.False(subtitles.IsShowing);
    }

    [Fact]
    public void A_long_line_is_shown_in_parts_of_at_most_two_rows_that_keep_pace_with_the_clip()
    {
        var run = new DialogueRun();
        // Five copies of a 64-character sentence with spaces between them make 324 characters, too
        // many for two rows at the large size set below.
        var words = string.Join(' ', Enumerable.Repeat("This line goes on and on about the photos from the science fair.", 5));
        var address = run.AddGroup([], ("S00_B00_C00.Jay", 6, words));
        var subtitles = run.Dialogue.Mono._subtitles!;
        subtitles.settings!.subtitleSize = Game.Player.SubtitleSizeEnum.Large;

        run.Dialogue.PlayDialogueGroup(address, null);
        var parts = new List<string>();
        while (run.Dialogue.IsPlaying)
        {
            run.Run.Host.StepFrame();
            // The text is read after each frame and kept only when it changes, so a part that
            // stays up for many frames is listed once.
            if (subtitles.IsShowing && (parts.Count == 0 || parts[^1] != subtitles.VisibleText))
            {
                parts.Add(subtitles.VisibleText);
                // The text is laid out again at the width left inside the padding on both sides
                // and with no height limit, so a third row would be counted and not cut off.
                Assert.InRange(subtitles.text!.LayoutFor(subtitles.canvas!.PixelWidth - 2 * SubtitleDisplay.PaddingPixels, float.PositiveInfinity).Lines.Length, 1, SubtitleDisplay.MaxLines);
            }
        }

        Assert.True(parts.Count >= 3, $"{parts.Count} parts");
        // Each part begins with the speaker's name, a closing colour tag and two spaces. That
        // marker is ten characters long, so cutting ten past its start leaves the words alone.
        // Joined with single spaces they must give the full line, which shows that no word was
        // lost, repeated or split.
        Assert.Equal(words, string.Join(' ', parts.Select(p => p[(p.IndexOf("</color>  ", StringComparison.Ordinal) + 10)..])));
    }
}
