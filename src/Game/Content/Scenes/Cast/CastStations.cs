/*
 * Fills the cast room with one CastStation and one board for each character in CastScene.Line,
 * plus a pair for Row. Build makes the station first, because the buttons are bound to its
 * methods, then passes both to Board, which shows the station's status changes as text on the
 * board.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>The cast room's boards: who each character is, and the buttons that make them act.</summary>
internal static class CastStations
{
    /// <summary>Where a board stands from its character, metres: at the character's right hand, a step forward.</summary>
    private static readonly Vector3 BoardOffset = new(0.62f, 1.12f, -0.5f);

    /// <summary>
    /// Board indexes this by character type and throws when the key is missing, so a character
    /// added to the line needs an entry here too.
    /// </summary>
    private static readonly Dictionary<CharacterTypeEnum, (string About, Color Accent)> People = new()
    {
        [CharacterTypeEnum.Heron] = ("Lou's friend. Never without a camera.", new Color(0.86f, 0.45f, 0.1f)),
        [CharacterTypeEnum.Jay] = ("Row's friend from the gym team.", new Color(0.14f, 0.52f, 0.47f)),
        [CharacterTypeEnum.Puck] = ("Row's friend. Coaches by text.", new Color(0.72f, 0.46f, 0.22f)),
        [CharacterTypeEnum.Amita] = ("Xavier's friend from science class.", new Color(0.4f, 0.28f, 0.56f)),
        [CharacterTypeEnum.Row] = ("Your reflection in Row's story.", new Color(0.07f, 0.46f, 0.6f)),
    };

    public static void Build(World world)
    {
        var clips = Engine.Audio.AudioSystem.For(world).Clips;
        foreach (var (type, position) in CastScene.Line)
        {
            var station = Station(world, type, position, MathUtil.Yaw(180f), clips);
            var buttons = new List<CastBoard.BoardButton>
            {
                new("Come here", station.ComeOrGo),
                new("Talk", station.Talk),
                new("Wave", station.Wave),
                new("High five", station.HighFive),
                new("Blush", station.Blush),
            };
            // These are the two types whose character classes CastStation.Phone and PutPhoneAway
            // handle; for others the buttons would do nothing.
            if (type is CharacterTypeEnum.Jay or CharacterTypeEnum.Amita)
            {
                buttons.Add(new("Phone", () => station.Phone(texting: false)));
                buttons.Add(new("Text", () => station.Phone(texting: true)));
                buttons.Add(new("Put away", station.PutPhoneAway));
            }

            // The offset is added in world axes, without the character's rotation: a character at
            // (1, 0, 2) gets its board at (1.62, 1.12, 1.5).
            Board(world, station, position + BoardOffset, buttons);
        }

        // Row stands behind the mirror; the board is in the mirror corner, by the bench.
        var row = Station(world, CharacterTypeEnum.Row, Vector3.Zero, Quaternion.Identity, clips);
        // The home given to Row's station is only a placeholder: ComeOrGo alone reads it, and this
        // board has no button for that.
        Board(world, row, new Vector3(2.95f, 1.12f, 1.05f), [new("Talk", row.Talk), new("Blush", row.Blush)]);
    }

    private static CastStation Station(World world, CharacterTypeEnum type, Vector3 home, Quaternion facing, AudioClipCache clips)
    {
        var station = world.CreateObject($"{type} Station").AddComponent<CastStation>();
        station.CharacterType = type;
        station.HomePosition = home;
        station.HomeRotation = facing;
        // The file name follows the enum name in lower case, so Heron speaks
        // sounds/cast_heron.wav. Renaming an enum value means renaming its sound.
        station.Line = clips.Get($"sounds/cast_{type.ToString().ToLowerInvariant()}.wav");
        return station;
    }

    private static void Board(World world, CastStation station, Vector3 centre, IReadOnlyList<CastBoard.BoardButton> buttons)
    {
        var (about, accent) = People[station.CharacterType];
        var status = CastBoard.Build(world, station.CharacterType.ToString(), about, accent, centre, CastBoard.Facing(0f), buttons);
        // The board's text changes only through this event, so each new status replaces the one
        // before.
        station.StatusChanged += text => status.Text = text;
        CastBoard.Stand(world, centre, new Color(0.25f, 0.26f, 0.3f));
    }
}
