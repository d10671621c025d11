using Snapshots.Engine.Rendering;
using Snapshots.Game.Core;

namespace Snapshots.Game.Props;

/// <summary>
/// The prop subsystem: owns the registry of live props. The newest core is the registrator that
/// props find on their own when they are enabled.
/// </summary>
public sealed class PropSystemCore : IRegistrator
{
    private readonly PropSystemMono _propSystemMono;
    private readonly PropManager _propManager;

    public PropSystemCore(PropSystemMono propSystemMono)
    {
        _propSystemMono = propSystemMono;
        _propManager = new PropManager(propSystemMono);
        Registrator = this;
    }

    public static IRegistrator? Registrator { get; private set; }

    public PropManager PropManager => _propManager;

    public Material? HighlightMaterial => _propSystemMono.HighlightMaterial;

    public Material? FlatHighlightMaterial => _propSystemMono.FlatHighlightMaterial;

    // Through the registry, so a stale core left by an earlier run cannot keep props of this one.
    public void Register(PropMono prop) => Main.Instance?.Core?.PropSystemCore.PropManager.RegisterProp(prop);

    public void Deregister(PropMono prop) => Main.Instance?.Core?.PropSystemCore.PropManager.DeregisterProp(prop);
}
