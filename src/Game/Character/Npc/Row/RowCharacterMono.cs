using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character.ProxyLimbs;
using Snapshots.Game.Core;

namespace Snapshots.Game.Character.Npc.Row;

/// <summary>
/// Row: the player's own reflection, standing behind the locker-room mirror and moving as the
/// player's mirror image.
/// </summary>
public sealed class RowCharacterMono : CharacterBaseMono
{
    /// <summary>Real seconds to wait for the registry when Row is made before it.</summary>
    public const float RegistryWaitSeconds = 0.2f;

    public BodySolver? BodyIk;
    public Vector3 RHandProxyRotationOffset;
    public Vector3 LHandProxyRotationOffset;
    public ProxyLimbsController? ProxyLimbs;

    /// <summary>A point on the mirror's glass; the mirror plane runs through it across the world's z axis.</summary>
    public Transform? MirrorPoint;

    /// <summary>The player's head height at which Row's body stands on the floor, metres; a taller player lifts it.</summary>
    public float RowHeight = 1.2f;

    private RowCharacterCore? _core;

    public RowCharacterMono()
    {
        characterType = CharacterTypeEnum.Row;
    }

    public override CharacterCore? CharacterCore => _core;

    public RowCharacterCore? RowCore => _core;

    protected override void OnCreated()
    {
        if (Main.Instance?.Core is null)
        {
            StartRoutine(CreateWhenReady());
            return;
        }

        _core = new RowCharacterCore(this);
    }

    private IEnumerator<Wait> CreateWhenReady()
    {
        yield return Wait.RealSeconds(RegistryWaitSeconds);
        _core = new RowCharacterCore(this);
    }
}
