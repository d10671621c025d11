namespace Snapshots.Engine.Scene;

/// <summary>
/// An engine service that takes part in the frame loop (input devices, physics, audio, interface).
/// Each hook runs at the point of the frame its name gives; see <see cref="World.Step"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>At the very start of the frame: poll devices.</summary>
    void OnInput() { }

    /// <summary>Once per physics step, after the components' physics-step callbacks.</summary>
    void OnPhysicsStep(float stepSeconds) { }

    /// <summary>After the components' updates and routines, before the after-updates.</summary>
    void OnUpdate() { }

    /// <summary>After the after-updates, before end-of-frame routines.</summary>
    void OnAfterUpdate() { }

    /// <summary>The last thing in the frame, after destruction: clear per-frame edges.</summary>
    void OnFrameEnd() { }

    /// <summary>When the world shuts down.</summary>
    void OnShutdown() { }
}
