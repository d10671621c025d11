using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>Marks an interactor's object as belonging to a hand; the interactor reads that hand's controller.</summary>
public sealed class HandReference : Component
{
    public Handedness Handedness { get; set; }
}
