using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>
/// Brings a dropped prop back where it started. Once the last hand has let go for
/// <see cref="respawnTime"/> real seconds, a prop that is lost (lies well below its place, on the
/// floor or through it, or has gone far from it) is put back as it first stood, at rest; one left
/// near its place stays until it is lost. A new grab cancels the wait, and so does switching the
/// component off: whoever switches it off keeps the prop where they put it. A prop someone has
/// put under another parent (a character's hand) is theirs and is left alone. A prop that falls
/// out of the room without being held (knocked through the floor) comes back at once.
/// </summary>
public sealed class PropRespawnMono : Component, IMonoTool
{
    public const float DefaultRespawnSeconds = 6f;

    /// <summary>Lower than its place by this much, a prop has fallen off what it stood on.</summary>
    public const float DefaultDropMetres = 0.25f;

    /// <summary>Farther than this across the floor from its place, a prop is out of the way of the story.</summary>
    public const float DefaultAwayMetres = 2f;

    /// <summary>Lower than its place by this much, a prop has left the room through its floor.</summary>
    public const float DefaultFallOutMetres = 3f;

    public float respawnTime = DefaultRespawnSeconds;
    public float dropMetres = DefaultDropMetres;
    public float awayMetres = DefaultAwayMetres;
    public float fallOutMetres = DefaultFallOutMetres;

    private Transform? _spawnParent;
    private Vector3 _spawnLocalPosition;
    private Quaternion _spawnLocalRotation = Quaternion.Identity;
    private Rigidbody? _body;
    private bool _spawnKinematic;
    private bool _spawnGravity;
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

    /// <summary>Where the prop started, in the world, as its parent stands now.</summary>
    public Vector3 SpawnPosition => _spawnParent is { } parent ? parent.TransformPoint(_spawnLocalPosition) : _spawnLocalPosition;

    /// <summary>Whether the prop has fallen from its place or gone far from it.</summary>
    public bool IsLost
    {
        get
        {
            var home = SpawnPosition;
            var here = Transform.Position;
            var across = new Vector2(here.X - home.X, here.Z - home.Z).Length();
            return home.Y - here.Y > dropMetres || across > awayMetres;
        }
    }

    protected override void OnFirstFrame()
    {
        _spawnParent = Transform.Parent;
        _spawnLocalPosition = Transform.LocalPosition;
        _spawnLocalRotation = Transform.LocalRotation;
        _body = Object.GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _spawnKinematic = _body.IsKinematic;
            _spawnGravity = _body.UseGravity;
        }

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

    protected override void OnDisabled()
    {
        Unsubscribe();
        CancelRespawn();
    }

    protected override void OnUpdate()
    {
        if (_spawnPoseRecorded && numInteractors <= 0 && StillOurs() && SpawnPosition.Y - Transform.Position.Y > fallOutMetres)
        {
            CancelRespawn();
            PutBack();
        }
    }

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
        CancelRespawn();
    }

    private void OnRelease(InteractionEvent e)
    {
        var before = numInteractors;
        numInteractors = Math.Max(0, numInteractors - 1);
        // A prop let go as it is put away (a phone handed over and switched off) has nothing to come back from.
        if (before == 1 && respawnRoutine is null && Object.ActiveInHierarchy)
        {
            respawnRoutine = StartRoutine(Respawn(respawnTime));
        }
    }

    private void CancelRespawn()
    {
        if (respawnRoutine is not null)
        {
            StopRoutine(respawnRoutine);
            respawnRoutine = null;
        }
    }

    private IEnumerator<Wait> Respawn(float seconds)
    {
        Log.Info($"{Object.Name} was dropped... respawning in {seconds} seconds");
        yield return Wait.RealSeconds(seconds);
        yield return Wait.Until(() => !StillOurs() || IsLost);
        respawnRoutine = null;
        if (StillOurs())
        {
            PutBack();
        }
    }

    private bool StillOurs() => Transform.Parent == _spawnParent && _spawnParent is not { Object.IsDestroyed: true };

    private void PutBack()
    {
        Transform.SetLocalPose(_spawnLocalPosition, _spawnLocalRotation);
        if (_body is { IsDestroyed: false } body)
        {
            body.IsKinematic = _spawnKinematic;
            body.UseGravity = _spawnGravity;
            if (!body.IsKinematic)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
