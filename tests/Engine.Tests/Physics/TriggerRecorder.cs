/*
 * Keeps enter and exit notifications in one list in the order they arrive, so a test can compare
 * the whole sequence or count the events that concern one other component.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Physics;

/// <summary>Writes down every trigger notification its object receives.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<(string Kind, Component Other)> Events { get; } = [];

    public int Entered(Component other) => Events.Count(e => e.Kind == "enter" && e.Other == other);

    public int Exited(Component other) => Events.Count(e => e.Kind == "exit" && e.Other == other);

    protected internal override void OnTriggerEntered(Component other) => Events.Add(("enter", other));

    protected internal override void OnTriggerExited(Component other) => Events.Add(("exit", other));
}
