/*
 * Writes each callback it overrides to a list supplied by the test. Several recorders may share
 * one list, which then shows the order of callbacks across components, with the tag telling them
 * apart. A test can also hook into the update through OnUpdateAction.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Scene;

/// <summary>A component that writes down every callback it receives, tagged with its name.</summary>
internal sealed class Recorder : Component
{
    public Recorder(List<string> log, string tag = "")
    {
        Journal = log;
        Tag = tag;
    }

    public List<string> Journal { get; }

    public string Tag { get; }

    public Action? OnUpdateAction { get; set; }

    /// <summary>
    /// An empty tag leaves the bare name, "Update"; the tag "child" gives "child.Update".
    /// </summary>
    private void Note(string what) => Journal.Add(Tag.Length == 0 ? what : $"{Tag}.{what}");

    protected internal override void OnCreated() => Note("Created");

    protected internal override void OnEnabled() => Note("Enabled");

    protected internal override void OnDisabled() => Note("Disabled");

    protected internal override void OnFirstFrame() => Note("FirstFrame");

    protected internal override void OnPhysicsStep() => Note("PhysicsStep");

    protected internal override void OnUpdate()
    {
        // Noted before the action runs, so the entry is there even when the action throws.
        Note("Update");
        OnUpdateAction?.Invoke();
    }

    protected internal override void OnAfterUpdate() => Note("AfterUpdate");

    protected internal override void OnDestroyed() => Note("Destroyed");

    protected internal override void OnApplicationQuit() => Note("Quit");

    protected internal override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "Focus" : "Blur");
}
