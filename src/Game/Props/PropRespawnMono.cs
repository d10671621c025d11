/*
 * Remembers the prop's pose on its first frame and counts the hands on its grab interactables.
 * Grab and release events drive the count, and the count starts or stops a single waiting routine.
 * Subscriptions follow enabling and disabling, but only once the first frame has recorded the pose
 * and collected the interactables.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>
/// Puts a dropped prop back where it started once the last hand has let go for
/// <see cref="respawnTime"/> real seconds; a new grab during the wait cancels it.
/// </summary>
public sealed class PropRespawnMono : Component, IMonoTool
{
    public const float DefaultRespawnSeconds = 6f;

    public float respawnTime = DefaultRespawnSeconds;

    private Vector3 spawnPos;
    private Quaternion spawnRot = Quaternion.Identity;
    private Routine? respawnRoutine;
    private List<GrabInteractable> interactables = [];
    private int numInteractors;
    private bool _spawnPoseRecorded;

    public int NumInteractors => numInteractors;

    /// <summary>
    /// Tests IsRunning because the field still holds a finished routine until the next grab clears
    /// it.
    /// </summary>
    public bool IsRespawnPending => respawnRoutine is { IsRunning: true };

    protected override void OnFirstFrame()
    {
        spawnPos = Transform.Position;
        spawnRot = Transform.Rotation;
        interactables = Object.GetComponentsInChildren<GrabInteractable>(includeInactive: true);
        _spawnPoseRecorded = true;
        Subscribe();
    }

    protected override void OnEnabled()
    {
        // The first enable subscribes from the first frame, once the spawn pose is known.
        if (_spawnPoseRecorded)
        {
            Subscribe();
        }
    }

    protected override void OnDisabled() => Unsubscribe();

    private void Subscribe()
    {
        foreach (var interactable in interactables)
        {
            // Removing before adding keeps one handler per event even if Subscribe runs twice in a
            // row.
            interactable.SelectingInteractorAdded -= OnGrab;
            interactable.SelectingInteractorAdded += OnGrab;
            interactable.SelectingInteractorRemoved -= OnRelease;
            interactable.SelectingInteractorRemoved += OnRelease;
        }
    }

    private void Unsubscribe()
    {
        foreach (var interactable in interactables)
        {
            interactable.SelectingInteractorAdded -= OnGrab;
            interactable.SelectingInteractorRemoved -= OnRelease;
        }
    }

    private void OnGrab(InteractionEvent e)
    {
        numInteractors++;
        if (respawnRoutine is not null)
        {
            StopRoutine(respawnRoutine);
            respawnRoutine = null;
        }
    }

    private void OnRelease(InteractionEvent e)
    {
        var before = numInteractors;
        numInteractors--;
        // Only the step from one hand to none starts the wait: with two hands on, the first
        // release sees 2 and does nothing, the second sees 1 and starts it.
        if (before == 1 && respawnRoutine is null)
        {
            respawnRoutine = StartRoutine(Respawn(respawnTime));
        }
    }

    private IEnumerator<Wait> Respawn(float seconds)
    {
        Log.Info($"{Object.Name} was dropped... respawning in {seconds} seconds");
        // Counts real seconds; a grab stops the routine here, so the move below never runs.
        yield return Wait.RealSeconds(seconds);
        Transform.SetPositionAndRotation(spawnPos, spawnRot);
    }
}
