using Snapshots.Engine.Content;
using Snapshots.Game.General;

namespace Snapshots.Game.Player.Haptics;

/// <summary>The designer's haptic curves; the map is built on first use and a later style of a type wins.</summary>
public sealed class HapticStyleDatabase
{
    public const string ContentFile = "haptics.yaml";

    private Dictionary<HapticTypeEnum, AnimationCurve>? _map;

    public List<HapticStyle> hapticStyles { get; set; } = [];

    public IReadOnlyDictionary<HapticTypeEnum, AnimationCurve> HapticStyleDictionary
    {
        get
        {
            if (_map is null)
            {
                _map = [];
                foreach (var style in hapticStyles)
                {
                    _map[style.HapticType] = style.HapticCurve;
                }
            }

            return _map;
        }
    }

    /// <summary>The curves in <c>content/haptics.yaml</c>.</summary>
    public static HapticStyleDatabase Load() => DataAssets.Load<HapticStyleDatabase>(ContentFile);
}
