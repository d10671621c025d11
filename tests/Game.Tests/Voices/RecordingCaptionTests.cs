/*
 * Follows captions against the sound they belong to. The first two tests start a recording inside
 * a whole game run, let Watch log every caption change with the source's own playback time, and
 * compare that log with the start times Starts reads from the clip's timings file. The other tests
 * build just the part they need: a phone screen with a voice bubble, a SubtitleDisplay in a bare
 * World, or a direct call to the naming and timing functions. Where told lines are checked, the
 * handler is attached before playback begins, since an earlier event would be missed.
 */
using System.Text.Json;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.DialogueSystem.Subtitles;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.Content.Phone;
using Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Messages;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Voices;

/// <summary>The recordings that play outside the voice groups (voices round a corner, a voice note) are subtitled like every spoken line.</summary>
[Collection(GameRunCollection.Name)]
public sealed class RecordingCaptionTests
{
    /// <summary>
    /// Seconds in one step at 72 frames a second, about 0.014; the tests state their timing
    /// tolerances as multiples of it.
    /// </summary>
    private const float Frame = 1f / 72f;
    private const string LockerRoom = "voice/overheard/row-locker-room.ogg";
    private const string HeronsNote = "voice/messages/lous-heron-voice-message.ogg";

    [Fact]
    public void The_overheard_conversation_is_subtitled_line_by_line_as_each_is_heard_and_told_as_voice_lines()
    {
        var run = new DialogueRun();
        var told = new List<string>();
        run.Dialogue.OnLinePlayed += (clip, caption) => told.Add($"{clip}  {caption?.Speaker}: {caption?.Text}");
        var subtitles = run.Dialogue.Mono._subtitles!;

        var task = run.Task.Start(TaskTypeEnum.Eavesdrop);
        var source = ((Eavesdrop)task.Task).AudioSource!;
        // Watching runs until the task reports done rather than until the sound stops, so the
        // checks below also cover the state the task leaves behind.
        var shown = Watch(run.Run.Host, subtitles, source, () => task.Done, 60);

        var starts = Starts(LockerRoom);
        Assert.Equal(10, starts.Count);
        Assert.Equal(["Mel", "Kit", "Mel", "Kit", "Mel", "Kit", "Mel", "Kit", "Mel", "Kit"], shown.Select(s => s.Caption.Speaker));
        Assert.Equal("Did you see the team chat last night?", shown[0].Caption.Text);
        Assert.Equal("J did. Nico sent it to him as a joke. Just to him.", shown[4].Caption.Text);
        Assert.Equal("Come on. Coach wants us stretching.", shown[^1].Caption.Text);
        // A caption can only come up on a frame at or after its start, so the lower bound is exact
        // and the upper one allows two frames, about 0.028 s.
        for (var i = 0; i < starts.Count; i++)
        {
            Assert.InRange(shown[i].At, starts[i], starts[i] + 2 * Frame);
        }

        // Events and captions are gathered by separate routes, so equal lists show that each line
        // was both shown and told once, in the same order, under the clip's name without folder or
        // extension.
        Assert.Equal(shown.Select(s => $"row-locker-room  {s.Caption.Speaker}: {s.Caption.Text}"), told);
        Assert.False(subtitles.IsShowing);
        Assert.Null(subtitles.Caption);
    }

    [Fact]
    public void Herons_voice_note_is_subtitled_as_it_plays()
    {
        var run = new DialogueRun();
        var told = new List<string>();
        run.Dialogue.OnLinePlayed += (clip, caption) => told.Add($"{clip}  {caption?.Speaker}: {caption?.Text}");
        var subtitles = run.Dialogue.Mono._subtitles!;
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        var messenger = (Messenger)phone[AppTypeEnum.Messages]!;
        phone.SetActive(true);
        phone.OpenApp(AppTypeEnum.Messages, AccountType.Heron);

        messenger.SendGroup(new MessageParameters(1, AccountType.Heron), null);
        AudioSource? source = null;
        // The lambda assigns source while it polls: it stays null until the conversation has
        // content and one of its sources, on inactive objects too, is playing. The value that ends
        // the wait is the one watched below.
        run.Run.StepUntil(() => (source = messenger.ContentOf(AccountType.Heron)?.Object
            .GetComponentsInChildren<AudioSource>(true).FirstOrDefault(s => s.IsPlaying)) is not null, 5);
        var shown = Watch(run.Run.Host, subtitles, source!, () => !source!.IsPlaying, 30);

        var starts = Starts(HeronsNote);
        Assert.Equal(["Heron", "Heron", "Heron"], shown.Select(s => s.Caption.Speaker));
        Assert.Equal("Hey Lou! Your photo of me came out so good. It's going on my wall.", shown[0].Caption.Text);
        Assert.Equal("And wear your plaid shirt. Trust me.", shown[2].Caption.Text);
        for (var i = 0; i < starts.Count; i++)
        {
            // Watching starts a frame or two into the note.
            Assert.InRange(shown[i].At, starts[i], starts[i] + 3 * Frame);
        }

        // Counting by prefix ignores lines told from other clips in the same run, yet still fails
        // if a line of the note is told twice.
        Assert.Equal(3, told.Count(line => line.StartsWith("lous-heron-voice-message  Heron: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_voice_bubble_writes_its_words_under_the_waveform_wrapped_inside_the_bubble()
    {
        var fixture = new PhoneScreenFixture();
        var mono = MessagesMono.Build(fixture.Screen, PhoneScreenFixture.Accounts(AccountType.Heron, AccountType.Lou), PhoneContent.Load().Dialogues);
        var messenger = new Messenger(mono);
        messenger.Open(null);

        messenger.SendGroup(new MessageParameters(1, AccountType.Heron), null);
        // The bubble doesn't exist as soon as the message is sent, so the test waits for it, then
        // steps three more frames before reading any layout.
        fixture.StepUntil(() => messenger.ContentOf(AccountType.Heron)?.Object.GetComponentInChildren<VoiceMessageMono>() is not null, 5);
        fixture.Host.StepFrames(3);

        var bubble = messenger.ContentOf(AccountType.Heron)!.Object.GetComponentInChildren<VoiceMessageMono>()!;
        var transcript = bubble.transcriptText!;
        Assert.True(transcript.Object.ActiveInHierarchy);
        Assert.Equal(
            "Hey Lou! Your photo of me came out so good. It's going on my wall. "
            + "Okay, round two tomorrow. Same spot, ten o'clock. I'm bringing my big camera. "
            + "And wear your plaid shirt. Trust me.",
            transcript.Text);
        var box = bubble.backGroundImage!.RectTransform.Rect;
        var words = transcript.RectTransform.Rect;
        // Unlimited height leaves the width alone to decide the rows; more than two means at least
        // three.
        Assert.True(transcript.LayoutFor(words.Width, float.PositiveInfinity).Lines.Length > 2, "the words wrap");
        // Y grows downwards in these rectangles, so Bottom is the larger edge. The checks below
        // allow one unit of slack, the containment check none.
        Assert.True(words.X >= box.X && words.Right <= box.Right && words.Bottom <= box.Bottom, $"{words} inside {box}");
        Assert.True(words.Height >= transcript.PreferredHeightAt(words.Width) - 1f, $"{words} holds every row");
        Assert.True(words.Y > bubble.durationText!.RectTransform.Rect.Bottom - 1f, "under the waveform's row");
    }

    [Fact]
    public void Each_line_is_told_once_in_order_even_when_a_long_frame_steps_over_it_and_the_caption_goes_between_lines()
    {
        var world = new World();
        var canvas = world.CreateObject("Caption").AddComponent<Canvas>();
        canvas.SetPixelSize(1440, 240);
        var display = world.CreateObject("Subtitles").AddComponent<SubtitleDisplay>();
        display.canvas = canvas;
        display.text = canvas.RectTransform.AddLabel("Words", string.Empty, 44f, Snapshots.Engine.Mathematics.Color.White, BoxAlignment.UpperCenter);
        var voice = world.CreateObject("Voice").AddComponent<AudioSource>();
        voice.Clip = DialogueRun.Clip("talk", 3.0);
        var told = new List<string>();
        display.OnRecordingLineShown += (clip, caption) => told.Add($"{clip} {caption.Speaker}: {caption.Text}");
        // The second line lasts 0.1 s and has silence on both sides, which lets a long frame jump
        // over it completely.
        display.Show([new RecordedLine(0f, 1f, "Mel", "one"), new RecordedLine(1.35f, 1.45f, "Kit", "two"), new RecordedLine(1.6f, 2.5f, "Mel", "three")], voice);

        // Showing the lines isn't enough to tell them: with the voice not yet playing, this step
        // must raise nothing.
        world.Step(0.1f);
        Assert.Empty(told);
        voice.Play();
        var seen = new List<string>();
        for (var frame = 0; frame < 11; frame++)
        {
            // Frames of 0.3 s: none of them lands on the second line.
            world.Step(0.3f);
            seen.Add(display.Caption?.Text ?? "-");
        }

        // The voice stands at 0.3, 0.6 and 0.9 s for "one", at 1.2 and 1.5 s in the gaps either
        // side of "two", at 1.8, 2.1 and 2.4 s for "three", then past its end at 2.5 s. "two" is
        // therefore never seen, but the next check requires it to be told in its place.
        Assert.Equal(["one", "one", "one", "-", "-", "three", "three", "three", "-", "-", "-"], seen);
        Assert.Equal(["talk Mel: one", "talk Kit: two", "talk Mel: three"], told);
        Assert.False(display.IsShowing);
    }

    [Theory]
    [InlineData("Jay", "J")]
    [InlineData("RowSelf", "Row")]
    [InlineData("Mel", "Mel")]
    public void A_subtitle_names_the_speaker_as_the_story_does(string speaker, string shown) =>
        Assert.Equal(shown, VoiceSpeakers.DisplayName(speaker));

    [Fact]
    public void Without_timings_the_lines_share_the_clip_by_their_length_after_their_pauses()
    {
        VoiceLine Line(string text, float pause) => new("Mel", null, text, pause, 1);
        // Null stands for a clip with no timings. Only the later pauses, 1 and 0.5 s, come off the
        // 11.5 s; each letter then gets one second, and each pause moves the next start along: 4 +
        // 1 = 5, 7 + 0.5 = 7.5.
        var captions = RecordingCaptions.Time([Line("abcd", 0.7f), Line("ab", 1f), Line("abcd", 0.5f)], null, 11.5f);

        // 10 spoken seconds over 10 letters; the first line's pause is never in the clip.
        Assert.Equal([(0f, 4f), (5f, 7f), (7.5f, 11.5f)], captions.Select(c => (c.Start, c.End)));
    }

    // Every change of caption while the source plays: when it came up (the clip's time) and what it said.
    private static List<(float At, Caption Caption)> Watch(Snapshots.Engine.Host.HeadlessHost host, SubtitleDisplay subtitles, AudioSource source, Func<bool> done, double maxSeconds)
    {
        var shown = new List<(float, Caption)>();
        Caption? last = null;
        host.StepUntil(() =>
        {
            // Compared by reference, so two lines with the same words still count as two. This
            // relies on the display keeping one Caption object for as long as a line is up.
            if (subtitles.Caption is { } caption && !ReferenceEquals(caption, last))
            {
                shown.Add((source.Time, caption));
            }

            // Also stores null during a gap, so a caption that comes back after one is logged
            // again.
            last = subtitles.Caption;
            // Asked after the logging, so a caption that arrives on the last frame is still kept.
            return done();
        }, maxSeconds);
        return shown;
    }

    /// <summary>
    /// Reads the start of each entry under "lines", in file order, from the timings file that
    /// shares the clip's path apart from its extension. Parsing the JSON here keeps the expected
    /// times independent of the game's own reader.
    /// </summary>
    private static List<float> Starts(string clip)
    {
        var path = ContentPaths.AssetFile(Path.ChangeExtension(clip, null) + RecordingCaptions.TimingsExtension);
        using var timings = JsonDocument.Parse(File.ReadAllText(path));
        return [.. timings.RootElement.GetProperty("lines").EnumerateArray().Select(line => line.GetProperty("start").GetSingle())];
    }
}
