using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// Two wall buttons for trying the phone. "Get a message" brings the phone out and shows Heron's
/// banner; tapping the banner opens the chat and plays the demonstration conversation with its
/// quick replies. "Open the feed" brings the phone out on the support service's posts, the
/// swipeable carousel among them.
/// </summary>
public static class PlaygroundPhone
{
    public const AccountType MessageSender = AccountType.Heron;
    public const uint DemonstrationGroup = 0;
    public const AccountType FeedAccount = AccountType.VictimServices;
    public const ScenarioTypeEnum FeedScenario = ScenarioTypeEnum.Xavier;
    public const string BannerText = "Hey! Are you free on Saturday? <sprite=6>";

    public static readonly Vector3 MessageButtonPosition = new(-3.4f, 1.25f, 4.949f);
    public static readonly Vector3 FeedButtonPosition = new(-2.6f, 1.25f, 4.949f);

    private static readonly Color MessageCapColor = new(0.2f, 0.72f, 0.4f);
    private static readonly Color FeedCapColor = new(0.93f, 0.36f, 0.5f);

    public static void Build(World world)
    {
        var chat = new DemonstrationChat();
        Button(world, "Message Button", MessageButtonPosition, MessageCapColor, "Get a message").Pressed += chat.SendMessage;
        Button(world, "Feed Button", FeedButtonPosition, FeedCapColor, "Open the feed").Pressed += OpenFeed;
    }

    /// <summary>Brings the phone out in the left hand, so the right one is free to poke it.</summary>
    public static IPhone? TakeOutPhone()
    {
        if (Main.Instance?.Core?.PhoneSystemCore.Phone is not { } phone)
        {
            return null;
        }

        if (!phone.IsActive())
        {
            phone.Summon(Handedness.Left);
        }

        return phone;
    }

    public static void OpenFeed() =>
        TakeOutPhone()?.OpenApp(AppTypeEnum.LensFriends, new LensFrensParameters(FeedAccount, FeedScenario));

    private static PlaygroundPhoneButton Button(World world, string name, Vector3 position, Color capColor, string caption)
    {
        var plate = world.CreateObject($"{name} Plate");
        plate.Transform.Position = position + new Vector3(0f, 0f, 0.01f);
        plate.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.02f);
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        plateRenderer.Mesh = Mesh.Box;
        plateRenderer.Material = new Material(new Color(0.3f, 0.3f, 0.34f));

        var button = world.CreateObject(name);
        button.Transform.Position = position - new Vector3(0f, 0f, 0.02f);
        button.AddComponent<PokeInteractable>().SizeMetres = new Vector2(0.14f, 0.14f);
        var cap = world.CreateObject($"{name} Cap", button.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        cap.Transform.LocalRotation = MathUtil.Euler(90f, 0f);
        cap.Transform.LocalScale = new Vector3(0.12f, 0.015f, 0.12f);
        var capRenderer = cap.AddComponent<MeshRenderer>();
        capRenderer.Mesh = Mesh.Cylinder;
        capRenderer.Material = new Material(capColor);

        var sign = world.CreateObject($"Sign: {caption}");
        sign.Transform.Position = position + new Vector3(0f, 0.2f, -0.005f);
        var words = sign.AddComponent<WorldText>();
        words.Text = caption;
        words.LineHeight = 0.06f;
        words.Color = new Color(0.12f, 0.12f, 0.16f);

        var logic = button.AddComponent<PlaygroundPhoneButton>();
        logic.Cap = cap.Transform;
        return logic;
    }

    /// <summary>The banner and the chat it opens; remembers whether the conversation is still playing.</summary>
    private sealed class DemonstrationChat
    {
        private bool _playing;

        public void SendMessage()
        {
            if (TakeOutPhone() is not { } phone)
            {
                return;
            }

            phone.SendNotification(new NotificationInfo(MessageSender, "Messenger", "Heron", BannerText, () => OpenChat(phone), PlaceType.Top));
        }

        private void OpenChat(IPhone phone)
        {
            phone.OpenApp(AppTypeEnum.Messages, MessageSender);
            // A second banner while the chat still plays only brings the chat back; two runs of one group would interleave.
            if (_playing || phone[AppTypeEnum.Messages] is not Messenger messenger)
            {
                return;
            }

            _playing = true;
            messenger.SendGroup(new MessageParameters(DemonstrationGroup, MessageSender), () => _playing = false);
        }
    }
}
