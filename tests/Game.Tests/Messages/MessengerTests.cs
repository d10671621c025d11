/*
 * Plays message groups through Messenger in simulated time and checks the bubbles, pauses, replies
 * and panes that result. Group adds dialogues to the database the messenger was built with and
 * returns their id; SendGroup plays that id for an account, fills the pane that ContentOf returns
 * and calls back when the conversation is over. Time moves only when the fixture steps frames, so
 * tests step until a condition holds and measure with the world's clock. A dialogue with answers
 * waits for a quick reply unless it sends one by itself.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using TextData = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextData;
using TextMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextMessage;
using VoiceData = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceData;
using VoiceMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceMessage;

namespace Snapshots.Game.Tests.Messages;

public sealed class MessengerTests
{
    /// <summary>
    /// Seconds per frame at 72 frames a second, used as tolerance: bubbles appear only on frames,
    /// so a measured gap can be off by a frame at either end.
    /// </summary>
    private const double Frame = 1.0 / 72.0;

    // The player's bubbles in the brighter purple, the others' in the dark one.
    private static readonly Color SentBubble = new(0.26f, 0.10f, 0.68f, 1f);
    private static readonly Color ReceivedBubble = new(0.05f, 0f, 0.19f, 1f);

    private readonly PhoneScreenFixture _fixture = new();
    private readonly DialogueDatabase _dialogues = new();
    private readonly Messenger _messenger;
    private readonly MessagesMono _mono;

    /// <summary>
    /// The screen gets the same database instance that Group adds to, so groups added after this
    /// point can still be played. Only Heron and Jay have accounts here, and the app is opened
    /// without choosing either.
    /// </summary>
    public MessengerTests()
    {
        _mono = MessagesMono.Build(_fixture.Screen, PhoneScreenFixture.Accounts(AccountType.Heron, AccountType.Jay), _dialogues);
        _messenger = new Messenger(_mono);
        _messenger.Open(null);
    }

    [Fact]
    public void Bubbles_follow_each_other_after_their_read_times_and_the_next_message_after_the_last()
    {
        var group = Group(new Dialogue { incomeMessageList = [Text((1f, "one"), (2f, "two"), (3f, "three")), Text((1f, "next"))] });
        var shown = new List<double>();
        var told = new List<string>();
        _messenger.OnBubbleShown += (account, _, item) => told.Add($"{account} {((TextData)item).text}");
        var done = false;
        _messenger.SendGroup(new MessageParameters(group, AccountType.Heron), () => done = true);
        var pane = _messenger.ContentOf(AccountType.Heron)!;
        // Kept outside the lambda so that each step records only the children added since the last
        // one; several bubbles in one frame would get the same time.
        var seen = 0;
        _fixture.StepUntil(() =>
        {
            for (; seen < pane.Transform.ChildCount; seen++)
            {
                shown.Add(_fixture.World.Time);
            }

            return done;
        });

        Assert.Equal(4, shown.Count);
        // Each gap is the read time of the earlier bubble: 1 s after "one", 2 s after "two". The 3
        // s of "three" also separate it from the next message, so no extra pause comes between
        // messages.
        Assert.Equal(1.0, shown[1] - shown[0], 2 * Frame);
        Assert.Equal(2.0, shown[2] - shown[1], 2 * Frame);
        Assert.Equal(3.0, shown[3] - shown[2], 2 * Frame);
        Assert.Equal(["one", "two", "three", "next"], pane.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));
        // Each bubble is told as it appears, the first of a message too.
        Assert.Equal(["Heron one", "Heron two", "Heron three", "Heron next"], told);
    }

    [Theory]
    [InlineData(true, 0.5)]
    [InlineData(false, 5.0)]
    public void A_voice_bubble_is_held_for_its_clip_whatever_its_read_time_says_and_for_its_read_time_without_one(bool withClip, double expectedSeconds)
    {
        // 24000 samples in one channel at 48000 a second last 0.5 s, far from the read time of 5
        // s, so the measured wait shows which of the two was used.
        var clip = withClip ? new AudioClip("note", new float[24000], 1, 48000) : null;
        var voice = new VoiceMessageConfig { voiceData = [new VoiceData { clip = clip, readTimeInSeconds = 5f }] };
        var group = Group(new Dialogue { incomeMessageList = [voice, Text((1f, "after"))] });
        _messenger.SendGroup(new MessageParameters(group, AccountType.Heron), null);
        var pane = _messenger.ContentOf(AccountType.Heron)!;
        // Taken before any frame is stepped. The second child is the "after" bubble, so the time
        // until it appears is how long the voice bubble was held.
        var start = _fixture.World.Time;

        _fixture.StepUntil(() => pane.Transform.ChildCount == 2);

        Assert.Equal(expectedSeconds, _fixture.World.Time - start, 2 * Frame);
        Assert.Contains(_fixture.Messages, m => m.Text == "Voice Message Initialized");
        // The audio source sits on a named child of the bubble. It must hold the clip, or null
        // without one, and must not be playing by itself.
        var source = pane.Transform.Children[0].Find(VoiceMessageSourceName)!.Object.GetComponent<AudioSource>()!;
        Assert.Same(clip, source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Quick_replies_offer_every_answer_and_the_group_goes_on_only_after_the_chosen_answer_is_read()
    {
        var group = Group(
            new Dialogue { incomeMessageList = [Text((1f, "Coming?"))], outcomeMessageList = [Text("Yes", (1f, "yes"), (2f, "see you")), Text("No", (1f, "no"))] },
            new Dialogue { incomeMessageList = [Text((1f, "Great"))] });
        var done = false;
        _messenger.SendGroup(new MessageParameters(group, AccountType.Heron), () => done = true);
        var buttons = _mono.responseButtonsContainer!.Transform;
        _fixture.StepUntil(() => buttons.ChildCount == 2);
        // While the answers wait, automatic scrolling is off and the list can be dragged, so the
        // player can read back before choosing.
        Assert.False(_messenger.IsAutoScrolling);
        Assert.True(_mono.messagesScrollRect!.Draggable);
        Assert.Equal(["Yes", "No"], buttons.Children.Select(b => b.Object.GetComponent<QuickResponseButton>()!.label!.Text));

        // Both buttons are fetched before the first click, because choosing an answer empties the
        // container.
        var yes = buttons.Children[0].Object.GetComponent<QuickResponseButton>()!.button!;
        var no = buttons.Children[1].Object.GetComponent<QuickResponseButton>()!.button!;
        yes.Click();
        // A second click in the same frame must not send another answer: "no" is missing from the
        // texts checked at the end.
        no.Click();
        _fixture.Host.StepFrame();

        Assert.Equal(0, buttons.ChildCount);
        var pane = _messenger.ContentOf(AccountType.Heron)!;
        var chosenAt = _fixture.World.Time;
        _fixture.StepUntil(() => pane.Transform.ChildCount == 4);
        // "Great" is the fourth bubble, after "Coming?", "yes" and "see you". It waits for the
        // whole answer to be read, 1 s + 2 s = 3 s.
        Assert.Equal(3.0, _fixture.World.Time - chosenAt, 3 * Frame);
        _fixture.StepUntil(() => done);
        Assert.Equal(["Coming?", "yes", "see you", "Great"], pane.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));
        // The list counts bubbles, not messages: the answer "Yes" takes two of the four entries,
        // and entry 1 is its first bubble.
        Assert.Equal(4, _messenger.AllProcessedMessages.Count);
        Assert.Equal(MessageOwnerType.Outcome, _messenger.AllProcessedMessages[1].OwnerType);
    }

    [Fact]
    public void Auto_send_sends_only_the_first_answer_without_buttons_and_a_dialogue_without_answers_runs_straight_on()
    {
        // The first dialogue has no answers and must lead straight into the second, which offers
        // three but sends by itself.
        var group = Group(
            new Dialogue { incomeMessageList = [Text((0.5f, "hi"))] },
            new Dialogue { incomeMessageList = [Text((0.5f, "ok?"))], outcomeMessageList = [Text("a", (0.5f, "first")), Text("b", (0.5f, "second")), Text("c", (0.5f, "third"))], autoSend = true });
        var done = false;
        _messenger.SendGroup(new MessageParameters(group, AccountType.Heron), () => done = true);

        _fixture.StepUntil(() =>
        {
            // Asserted on each step, so a button that showed for even a single frame would fail
            // the test.
            Assert.Equal(0, _mono.responseButtonsContainer!.Transform.ChildCount);
            return done;
        });

        var texts = _messenger.ContentOf(AccountType.Heron)!.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text);
        Assert.Equal(["hi", "ok?", "first"], texts);
        Assert.Equal(MessageOwnerType.Outcome, _messenger.AllProcessedMessages[^1].OwnerType);
        // The last entry is the player's own answer and the first came from the other side, so the
        // two colours and the alignment to the right tell sender from receiver.
        Assert.Equal(SentBubble, _messenger.AllProcessedMessages[^1].MessageMono.backGroundImage!.Color);
        Assert.Equal(ReceivedBubble, _messenger.AllProcessedMessages[0].MessageMono.backGroundImage!.Color);
        Assert.Equal(BoxAlignment.MiddleRight, _messenger.AllProcessedMessages[^1].MessageMono.verticalLayoutGroup!.ChildAlignment);
    }

    [Fact]
    public void Each_account_keeps_its_own_pane_and_header_and_open_switches_panes_without_a_conversation()
    {
        _messenger.SendGroup(new MessageParameters(Group(new Dialogue { incomeMessageList = [Text((0.2f, "from heron"))] }), AccountType.Heron), null);
        // Longer than the 0.2 s read time, so Heron's conversation is over before Jay's begins.
        _fixture.Host.StepSeconds(0.5);
        var heron = _messenger.ContentOf(AccountType.Heron)!;
        Assert.Equal("Heron_Content", heron.Object.Name);

        _messenger.SendGroup(new MessageParameters(Group(new Dialogue { incomeMessageList = [Text((0.2f, "from jay"))] }), AccountType.Jay), null);
        // No frame is stepped after SendGroup: the pane, the header and the scroll content must
        // switch at once.
        var jay = _messenger.ContentOf(AccountType.Jay)!;
        Assert.Equal("Jay_Content", jay.Object.Name);
        Assert.Equal("Jay Name", _mono.senderText!.Text);
        Assert.Equal("avatar-Jay", _mono.senderAvatarImage!.Sprite!.Texture.Name);
        Assert.False(heron.Object.ActiveSelf);
        Assert.Same(jay.rectTransform, _mono.messagesScrollRect!.Content);

        _messenger.Open(AccountType.Heron);
        Assert.True(heron.Object.ActiveSelf);
        Assert.False(jay.Object.ActiveSelf);
        Assert.Equal("Heron Name", _mono.senderText.Text);
        Assert.Equal(1, heron.Transform.ChildCount);
        Assert.True(_mono.container!.ActiveSelf);

        // Reopening without an account returns to the pane shown last, and the count of 1 shows
        // that its bubble was neither lost nor added again.
        _messenger.Close();
        _messenger.Open(null);
        Assert.Same(heron, _messenger.CurrentContent);
        Assert.Equal(1, heron.Transform.ChildCount);
    }

    [Fact]
    public void A_conversation_keeps_playing_while_the_app_is_closed()
    {
        var done = false;
        _messenger.Open(AccountType.Heron);
        _messenger.SendGroup(new MessageParameters(Group(new Dialogue { incomeMessageList = [Text((1f, "a"), (1f, "b"))] }), AccountType.Heron), () => done = true);
        _fixture.Host.StepFrame();
        // Closed after a single frame, when nearly all of the two seconds of reading is still
        // ahead. If closing halted playback, done would stay false and StepUntil would not be
        // satisfied.
        _messenger.Close();

        _fixture.StepUntil(() => done, 5);
    }

    [Fact]
    public void Destroying_all_messages_empties_every_pane_but_keeps_the_header_and_open_quick_replies()
    {
        // Jay's pane is filled first and then hidden by Heron's conversation, so the clearing must
        // reach panes that are not on screen.
        _messenger.SendGroup(new MessageParameters(Group(new Dialogue { incomeMessageList = [Text((0.2f, "old"))] }), AccountType.Jay), null);
        _fixture.Host.StepSeconds(0.5);
        _messenger.SendGroup(new MessageParameters(Group(new Dialogue { incomeMessageList = [Text((0.2f, "pick one"))], outcomeMessageList = [Text("A", (0.2f, "a"))] }), AccountType.Heron), null);
        var buttons = _mono.responseButtonsContainer!.Transform;
        // Heron's conversation now waits for an answer, which is the state that clearing must
        // leave alone.
        _fixture.StepUntil(() => buttons.ChildCount == 1);

        _messenger.DestroyAllMessages();
        _fixture.Host.StepFrame();

        Assert.Equal(0, _messenger.ContentOf(AccountType.Jay)!.Transform.ChildCount);
        Assert.Equal(0, _messenger.ContentOf(AccountType.Heron)!.Transform.ChildCount);
        Assert.Empty(_messenger.AllProcessedMessages);
        Assert.Equal(1, buttons.ChildCount);
        Assert.Equal("Heron Name", _mono.senderText!.Text);
    }

    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "has no messages")]
    public void A_group_that_is_missing_or_empty_is_an_error_naming_group_and_account_and_never_reports_done(bool empty, string problem)
    {
        // Each test has its own database, so the group without messages gets id 0, while 99 lies
        // past the end of the list.
        var id = empty ? Group(new Dialogue()) : 99u;
        var done = false;

        var playback = _messenger.SendGroup(new MessageParameters(id, AccountType.Heron), () => done = true);
        _fixture.Host.StepSeconds(1);

        Assert.Null(playback);
        Assert.False(done);
        // The whole error list is compared, so exactly one error may be logged, for example
        // "Message group 99 for Heron does not exist: nothing was played."
        Assert.Equal([$"Message group {id} for Heron {problem}: nothing was played."], _fixture.Errors);
    }

    [Fact]
    public void A_stopped_conversation_types_no_further_bubble_takes_its_half_typed_message_and_its_replies_away()
    {
        // "first" is read by 0.2 s, when "second a" appears; "second b" is due at 0.7 s. At 0.5 s
        // the second message is therefore half shown.
        var typing = Group(new Dialogue { incomeMessageList = [Text((0.2f, "first")), Text((0.5f, "second a"), (0.5f, "second b"))] });
        var playback = _messenger.SendGroup(new MessageParameters(typing, AccountType.Heron), null)!;
        var pane = _messenger.ContentOf(AccountType.Heron)!;
        _fixture.Host.StepSeconds(0.5);
        Assert.Equal(["first", "second a"], pane.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));

        playback.Stop();
        // Well beyond the moment "second b" was due, so a stopped conversation that still ran
        // would show it.
        _fixture.Host.StepSeconds(3);

        // Only the unfinished message is taken back; "first" had been shown in full and stays.
        Assert.Equal(["first"], pane.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));

        var asking = Group(new Dialogue { incomeMessageList = [Text((0.2f, "pick one"))], outcomeMessageList = [Text("A", (0.2f, "a"))] });
        var done = false;
        playback = _messenger.SendGroup(new MessageParameters(asking, AccountType.Jay), () => done = true)!;
        var buttons = _mono.responseButtonsContainer!.Transform;
        _fixture.StepUntil(() => buttons.ChildCount == 1);

        // Stopped while waiting for an answer: the button must go, and the callback must not
        // report an end that was never reached.
        playback.Stop();
        _fixture.Host.StepSeconds(3);

        Assert.Equal(0, buttons.ChildCount);
        Assert.False(done);
        Assert.False(_messenger.IsAutoScrolling);
    }

    [Theory]
    [InlineData(0, false, "to a")]
    [InlineData(1, false, "to b")]
    [InlineData(0, true, "to a")]
    public void The_other_side_answers_the_chosen_answer_alone_before_the_next_exchange(int pick, bool autoSend, string expectedReply)
    {
        var a = Text("A", (0.2f, "a"));
        // The reply belongs to the answer, not to the dialogue, so only the chosen answer's reply
        // may be played.
        a.reply = [Text((0.2f, "to a"))];
        var b = Text("B", (0.2f, "b"));
        b.reply = [Text((0.2f, "to b"))];
        var group = Group(
            new Dialogue { incomeMessageList = [Text((0.2f, "well?"))], outcomeMessageList = [a, b], autoSend = autoSend },
            new Dialogue { incomeMessageList = [Text((0.2f, "next"))] });
        var done = false;
        _messenger.SendGroup(new MessageParameters(group, AccountType.Heron), () => done = true);
        _fixture.StepUntil(() =>
        {
            var buttons = _mono.responseButtonsContainer!.Transform.Children;
            // The index is valid only once enough buttons exist. With autoSend none appear, so
            // nothing is clicked and the first answer goes out by itself.
            if (buttons.Count > pick)
            {
                buttons[pick].Object.GetComponent<QuickResponseButton>()!.button!.Click();
            }

            return done;
        });

        var pane = _messenger.ContentOf(AccountType.Heron)!;
        Assert.Equal(["well?", pick == 0 ? "a" : "b", expectedReply, "next"], pane.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));
        // Entry 0 is the question and entry 1 the answer, so entry 2 is the reply, which must
        // count as coming from the other side.
        Assert.Equal(MessageOwnerType.Income, _messenger.AllProcessedMessages[2].OwnerType);
    }

    [Fact]
    public void The_demonstration_chat_loads_from_content_and_plays_through_with_a_photo_and_a_voice_note()
    {
        // A separate fixture and messenger, because this test plays the dialogues loaded from
        // content instead of the ones Group builds.
        var fixture = new PhoneScreenFixture();
        var mono = MessagesMono.Build(fixture.Screen, PhoneScreenFixture.Accounts(AccountType.Heron), MessagesFile.Load());
        var messenger = new Messenger(mono);
        messenger.Open(AccountType.Heron);
        var done = false;
        messenger.SendGroup(new MessageParameters(0, AccountType.Heron), () => done = true);
        fixture.StepUntil(() =>
        {
            // Takes the first answer whenever one is offered and does nothing otherwise, so the
            // chat runs to its end however many questions it asks.
            var reply = mono.responseButtonsContainer!.Transform.Children.FirstOrDefault();
            reply?.Object.GetComponent<QuickResponseButton>()!.button!.Click();
            return done;
        });

        var kinds = messenger.AllProcessedMessages.Select(m => m.MessageMono.messageType).ToList();
        Assert.Contains(MessageType.Photo, kinds);
        Assert.Contains(MessageType.Voice, kinds);
        // The layout is rebuilt first, so that the scroll range is computed from the bubbles now
        // in the pane.
        fixture.Canvas.Rebuild();
        Assert.True(mono.messagesScrollRect!.MaxOffset.Y >= 0f);
    }

    private const string VoiceMessageSourceName = Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage.VoiceMessage.AudioSourceName;

    /// <summary>
    /// A group's id is its index in the database's list, so the first call in a test returns 0 and
    /// the second 1. The list has just grown, so the subtraction cannot go below zero.
    /// </summary>
    private uint Group(params Dialogue[] dialogues)
    {
        _dialogues.dialogueGroupList.Add(new DialogueGroup { dialogueList = [.. dialogues] });
        return (uint)_dialogues.dialogueGroupList.Count - 1;
    }

    /// <summary>
    /// For messages whose description does not matter. Calls that begin with a string go to the
    /// overload below.
    /// </summary>
    private static TextMessageConfig Text(params (float Seconds, string Text)[] bubbles) => Text(string.Empty, bubbles);

    /// <summary>
    /// The description is what a quick reply button shows, while the bubbles are what gets sent:
    /// Text("Yes", (1f, "yes"), (2f, "see you")) gives a button "Yes" and two bubbles with read
    /// times of 1 s and 2 s.
    /// </summary>
    private static TextMessageConfig Text(string description, params (float Seconds, string Text)[] bubbles) => new()
    {
        description = description,
        textData = bubbles.Select(b => new TextData { text = b.Text, readTimeInSeconds = b.Seconds }).ToList(),
    };
}
