using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Snapshots.Engine.Content;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.Locations;

/// <summary>
/// The walk-to zones of every location. The lookup is built on first use; a later setting for the
/// same location replaces an earlier one.
/// </summary>
public sealed class PlayerMoveToDatabase
{
    public const string ContentFile = "player_move_to.yaml";

    public PlayerMoveToSetting[] playerMoveToSettings = [];

    private Dictionary<PlayerLocationTypeEnum, ZoneSetting>? _zoneSettings;

    public IReadOnlyList<PlayerMoveToSetting> PlayerMoveToSettings => playerMoveToSettings;

    public IReadOnlyDictionary<PlayerLocationTypeEnum, ZoneSetting> ZoneSettings
    {
        get
        {
            if (_zoneSettings is null)
            {
                _zoneSettings = [];
                foreach (var setting in playerMoveToSettings)
                {
                    _zoneSettings[setting.LocationType] = setting.ZoneSetting;
                }
            }

            return _zoneSettings;
        }
    }

    /// <summary>The zones in <c>content/player_move_to.yaml</c>.</summary>
    public static PlayerMoveToDatabase Load() => FromFile(DataAssets.Load<ZoneFile>(ContentFile));

    public static PlayerMoveToDatabase FromFile(ZoneFile file) => new()
    {
        playerMoveToSettings = file.zones.Select(zone => new PlayerMoveToSetting
        {
            locationType = zone.location,
            zoneSetting = new ZoneSetting
            {
                shapeType = zone.shape,
                zoneTransform = new ZoneTransform(ToVector(zone.position, 0f), ToVector(zone.size, 1f), MathUtil.Euler(0f, zone.yawDegrees)),
            },
        }).ToArray(),
    };

    private static Vector3 ToVector(float[] values, float fallback) => new(
        values.Length > 0 ? values[0] : fallback,
        values.Length > 1 ? values[1] : fallback,
        values.Length > 2 ? values[2] : fallback);

    /// <summary>The data file: one entry per zone, placed on the floor by position, size and a turn about the vertical.</summary>
    public sealed class ZoneFile
    {
        public List<ZoneEntry> zones { get; set; } = [];
    }

    public sealed class ZoneEntry
    {
        public required PlayerLocationTypeEnum location { get; set; }

        public required LocationShapeTypeEnum shape { get; set; }

        [Vector(3)]
        public required float[] position { get; set; }

        [Vector(3)]
        [Positive]
        public required float[] size { get; set; }

        public float yawDegrees { get; set; }
    }
}
