/*
 * Indexes the proxy limbs by type on first use and keeps that index; a type with no limb reads as
 * null.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.ProxyLimbs;

/// <summary>A set of proxy limbs by type, each type once.</summary>
public sealed class ProxyLimbsController : Component
{
    /// <summary>
    /// Fill this before anything reads Proxies or the first frame runs: the index is built once, so
    /// a later array goes unnoticed.
    /// </summary>
    public ProxyLimb[] proxyLimbs = [];

    private Dictionary<LimbTypeEnum, ProxyLimb>? _proxies;

    public IReadOnlyDictionary<LimbTypeEnum, ProxyLimb> Proxies => _proxies ??= DesignerLookup.Build(proxyLimbs, l => l.LimbType, l => l);

    public ProxyLimb? Head => Proxies.GetValueOrDefault(LimbTypeEnum.Head);

    public ProxyLimb? RightHand => Proxies.GetValueOrDefault(LimbTypeEnum.RightHand);

    public ProxyLimb? LeftHand => Proxies.GetValueOrDefault(LimbTypeEnum.LeftHand);

    protected override void OnFirstFrame() => _ = Proxies;
}
