using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Navigation;

/// <summary>
/// Walks a character to a point: the agent plans, this feeds its wanted velocity to the movement
/// each frame, and calls back once on arrival. A walk that cannot get there (no floor under the
/// character, no way through, no progress for a while) ends where it is with a warning and still
/// calls back, so whoever waits for it goes on.
/// </summary>
public sealed class NavigationController
{
    /// <summary>Arrival allows for the agent braking to a halt a little past its stopping distance, in metres.</summary>
    public const float ArrivalToleranceMetres = 0.05f;

    /// <summary>Below this the character counts as standing, in metres per second.</summary>
    public const float StandingSpeedMetresPerSecond = 0.05f;

    /// <summary>A walk that gets no closer by <see cref="ProgressMetres"/> for this long gives up, game seconds.</summary>
    public const float StallSeconds = 4f;

    private const float ProgressMetres = 0.02f;

    private readonly IMonoTool monoTool;
    private readonly NavigationMono navigationMono;
    private Routine? processRoutine;

    public NavigationController(NavigationMono navigationMono)
    {
        this.navigationMono = navigationMono;
        monoTool = navigationMono;
    }

    public bool IsWalking => processRoutine is { IsRunning: true };

    /// <summary>Walks to <paramref name="position"/>; a walk under way is replaced and its callback dropped.</summary>
    public void SetDestination(Vector3 position, Action? callback)
    {
        var agent = navigationMono.NavigationAgent;
        if (agent is null)
        {
            Log.WarnAlways($"{navigationMono.Object.Name} has no navigation agent; it cannot walk to {position}.");
            callback?.Invoke();
            return;
        }

        if (processRoutine is not null)
        {
            Stop(null);
        }

        agent.IsStopped = false;
        agent.SetDestination(position);
        processRoutine = monoTool.StartRoutine(Walk(position, callback));
    }

    /// <summary>Stops a walk under way and then calls <paramref name="onDone"/>; without a walk, nothing happens.</summary>
    public void Stop(Action? onDone)
    {
        if (processRoutine is null)
        {
            return;
        }

        monoTool.StopRoutine(processRoutine);
        if (navigationMono.NavigationAgent is { } agent)
        {
            agent.IsStopped = true;
        }

        if (navigationMono.ThirdPersonInput is { } movement)
        {
            movement.Move = Vector2.Zero;
        }

        processRoutine = null;
        onDone?.Invoke();
    }

    /// <summary>Planned, within stopping distance of the end (and a little), and standing.</summary>
    public bool IsDestinationReached()
    {
        var agent = navigationMono.NavigationAgent;
        if (agent is null || agent.PathPending)
        {
            return false;
        }

        if (agent.RemainingDistance > agent.StoppingDistance + ArrivalToleranceMetres)
        {
            return false;
        }

        return !agent.HasPath || agent.Velocity.Length() <= StandingSpeedMetresPerSecond;
    }

    private IEnumerator<Wait> Walk(Vector3 target, Action? onDone)
    {
        var agent = navigationMono.NavigationAgent!;
        var closest = float.PositiveInfinity;
        var lastProgress = navigationMono.World.Time;
        while (true)
        {
            if (IsDestinationReached())
            {
                Stop(onDone);
                yield break;
            }

            if (!agent.PathPending && !agent.HasPath)
            {
                GiveUp(target, "there is no way there from where it stands", onDone);
                yield break;
            }

            var now = navigationMono.World.Time;
            if (agent.RemainingDistance < closest - ProgressMetres)
            {
                closest = agent.RemainingDistance;
                lastProgress = now;
            }
            else if (now - lastProgress > StallSeconds)
            {
                GiveUp(target, $"it has come no closer for {StallSeconds} s", onDone);
                yield break;
            }

            if (navigationMono.ThirdPersonInput is { } movement)
            {
                var velocity = agent.DesiredVelocity;
                movement.Move = new Vector2(velocity.X, velocity.Z);
            }

            yield return Wait.NextFrame;
        }
    }

    private void GiveUp(Vector3 target, string reason, Action? onDone)
    {
        Log.WarnAlways($"{navigationMono.Object.Name} stops walking to {target}: {reason}.");
        Stop(onDone);
    }
}
