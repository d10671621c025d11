/*
 * Sets up a world holding a single canvas, so that a phone app can be tested without starting the
 * game. A test builds its app under Screen, moves time with Host or StepUntil, and reads what was
 * logged from Messages or Errors. StepUntil passes the source text of the caller's condition along
 * to the host's stepping.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

namespace Snapshots.Game.Tests.Messages;

/// <summary>A world with a phone-sized canvas for an app to be built on, stepped at 72 frames a second.</summary>
internal sealed class PhoneScreenFixture
{
    public PhoneScreenFixture()
    {
        World = new World();
        // Subscribed before anything is created, so messages logged while an app is being built
        // are kept too. The list already exists, as property initializers run before the
        // constructor body.
        World.Log.MessageLogged += Messages.Add;
        var root = World.CreateObject("Phone Screen");
        root.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        Canvas = root.AddComponent<Canvas>();
        Canvas.SetPixelSize(540, 1080);
        // 540 by 1080 pixels and 0.07 by 0.14 units are both 1:2, so pixels come out square.
        Canvas.WorldSize = new Vector2(0.07f, 0.14f);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = [];

    public RectTransform Screen => Canvas.RectTransform;

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes errors logged after it was obtained.
    /// </summary>
    public IEnumerable<string> Errors => Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text);

    /// <summary>Two accounts with plain avatars, enough for a conversation or a feed.</summary>
    public static AccountDatabase Accounts(params AccountType[] types)
    {
        var database = new AccountDatabase();
        foreach (var type in types)
        {
            database.accountDataList.Add(new AccountData
            {
                info = new Info
                {
                    accountType = type,
                    name = $"{type} Name",
                    nickName = $"@{type}".ToLowerInvariant(),
                    avatarSprite = PictureLibrary.Avatar(new AvatarStyle(), $"avatar-{type}"),
                },
            });
        }

        return database;
    }

    /// <inheritdoc cref="Stepping.StepUntil"/>
    public double StepUntil(
        Func<bool> condition,
        double maxSeconds = Stepping.DefaultMaxSeconds,
        Func<string>? describe = null,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Host.StepUntil(condition, maxSeconds, describe, conditionText);
}
