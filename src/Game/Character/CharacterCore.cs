using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Character.Navigation;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>
/// One vocabulary for every character: place and turn it, walk it with a callback, turn it with an
/// eased turn, point its eyes and head, set its animation and its blush. While the player's rig is
/// within <see cref="playerFocusDistance"/> the character looks at the player's head.
/// </summary>
public abstract class CharacterCore : ICharacter
{
    public const float DefaultPlayerFocusDistance = 1.5f;

    protected readonly IMonoTool monoTool;
    protected readonly NavigationMono? navigationMono;
    protected readonly NavigationController? navigationController;
    protected readonly Transform rootTransform;
    protected readonly XrRig? camRig;
    protected readonly Transform? playerCamTransform;
    protected readonly EyeGaze? eyes;
    protected float playerFocusDistance;
    protected float blushIntensity;
    protected Routine? playerFocusRoutine;

    private bool withinDistance;
    private Routine? _lookRoutine;
    private Routine? _blushRoutine;

    protected CharacterCore(CharacterBaseMono characterMono, NavigationMono? navigationMono, float playerFocusDistance)
    {
        CharacterMono = characterMono;
        monoTool = characterMono;
        this.playerFocusDistance = playerFocusDistance;
        this.navigationMono = navigationMono;
        rootTransform = navigationMono?.Transform ?? characterMono.Transform;
        if (navigationMono is not null)
        {
            navigationController = new NavigationController(navigationMono);
        }

        eyes = characterMono.Object.GetComponentInChildren<EyeGaze>(includeInactive: true);
        if (eyes is null)
        {
            Log.Info("Character does not have lipsyncing component");
        }

        ConnectVoice(characterMono);
        if (Main.Instance is { } main)
        {
            var player = main.Core?.PlayerModuleCore;
            camRig = player?.PlayerController?.RigRoot.GetComponent<XrRig>();
            playerCamTransform = player?.HeadTransform;
        }

        // Each character draws its own sequence, the same every run, so talking gestures differ
        // between characters and a run plays the same way twice.
        Random = new Random((int)characterMono.characterType + 1);
        EnablePlayerFocus();
    }

    public event Action? OnSpawned;

    public event Action? OnDespawned;

    public CharacterBaseMono CharacterMono { get; }

    /// <summary>The behaviour state machine, for the characters that have one.</summary>
    public AiStateMachineCore? AiStateMachineCore { get; protected set; }

    public Transform Transform => CharacterMono.Transform;

    /// <summary>Where the character stands: its movement root.</summary>
    public Transform RootTransform => rootTransform;

    public AnimationController? Anim => CharacterMono.anim;

    public Transform? FocusTarget => eyes?.Target;

    public NavigationController? NavigationController => navigationController;

    public float BlushIntensity => blushIntensity;

    public bool WithinDistance
    {
        get => withinDistance;
        private set
        {
            if (withinDistance == value)
            {
                return;
            }

            withinDistance = value;
            FocusOn(value ? playerCamTransform : null);
        }
    }

    /// <summary>Where the talking states draw their chances from; tests give it a seed.</summary>
    public Random Random { get; set; }

    /// <summary>The player's head, when there is a player.</summary>
    public Transform? PlayerHead => playerCamTransform;

    public static float EaseIn(float x) => x * x * x * x * x;

    public static float EaseOut(float x) => 1f - EaseIn(1f - x);

    public static float Flip(float x) => 1f - x;

    public virtual void Stop() => navigationController?.Stop(null);

    public virtual void SetPosition(Vector3 position) => rootTransform.Position = position;

    public virtual void SetRotation(Quaternion rotation) => rootTransform.Rotation = rotation;

    /// <summary>Turns to face <paramref name="targetPos"/> over <paramref name="turnTime"/> game seconds, easing out; replaces a turn under way.</summary>
    public virtual void LookAt(Vector3 targetPos, float turnTime)
    {
        monoTool.StopRoutine(_lookRoutine);
        _lookRoutine = monoTool.StartRoutine(Turn(targetPos, turnTime));
    }

    /// <summary>Walks to a point; <paramref name="onDone"/> runs once on arrival. A later walk drops this one's callback.</summary>
    public virtual void SetDestination(Vector3 targetPosition, Action? onDone) =>
        navigationController?.SetDestination(targetPosition, onDone);

    public virtual void Spawn() => OnSpawned?.Invoke();

    public virtual void Despawn() => OnDespawned?.Invoke();

    public void EnablePlayerFocus()
    {
        if (playerFocusRoutine is { IsRunning: true })
        {
            return;
        }

        playerFocusRoutine = monoTool.StartRoutine(WatchPlayer());
    }

    public void DisablePlayerFocus()
    {
        if (playerFocusRoutine is not { IsRunning: true })
        {
            return;
        }

        monoTool.StopRoutine(playerFocusRoutine);
        playerFocusRoutine = null;
        FocusOn(null);
    }

    /// <summary>Where the eyes and head turn; none looks ahead.</summary>
    public void FocusOn(Transform? target)
    {
        if (eyes is not null)
        {
            eyes.Target = target;
        }
    }

    public void SetAnimParam(string name) => Anim?.SetTrigger(name);

    public void SetAnimParam(string name, bool value) => Anim?.SetBool(name, value);

    public void SetAnimParam(string name, int value) => Anim?.SetInteger(name, value);

    public void SetAnimParam(string name, float value) => Anim?.SetFloat(name, value);

    /// <summary>Sets the blush at once: 0 none, 1 red cheeks, 2 a deep blush over the face.</summary>
    public void SetBlushParams(float finalBlush)
    {
        blushIntensity = finalBlush;
        if (CharacterMono.characterRig is { } rig)
        {
            rig.BlushStrength = finalBlush;
        }
        else
        {
            CharacterMono.characterMat?.SetFloat(ShaderProperty.OverrideColorStrength, finalBlush);
        }
    }

    /// <summary>Moves the blush to <paramref name="finalBlush"/> over <paramref name="blushDuration"/> game seconds.</summary>
    public void SetBlushParams(float finalBlush, float blushDuration)
    {
        monoTool.StopRoutine(_blushRoutine);
        _blushRoutine = monoTool.StartRoutine(Blush(finalBlush, blushDuration));
    }

    private IEnumerator<Wait> WatchPlayer()
    {
        while (true)
        {
            if (camRig is { IsDestroyed: false })
            {
                WithinDistance = Vector3.Distance(camRig.Transform.Position, rootTransform.Position) <= playerFocusDistance;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Turn(Vector3 targetPos, float turnTime)
    {
        var direction = targetPos - rootTransform.Position;
        direction.Y = 0f;
        direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        var final = MathUtil.LookRotation(direction, Vector3.UnitY);
        var start = rootTransform.Rotation;
        var elapsed = 0f;
        while (elapsed < turnTime)
        {
            SetRotation(Quaternion.Slerp(start, final, EaseOut(elapsed / turnTime)));
            elapsed += CharacterMono.World.DeltaTime;
            yield return Wait.NextFrame;
        }

        SetRotation(final);
    }

    private IEnumerator<Wait> Blush(float final, float duration)
    {
        var world = CharacterMono.World;
        var start = world.Time;
        var initial = blushIntensity;
        while (true)
        {
            var progress = duration > 0f ? (float)((world.Time - start) / duration) : 1f;
            if (progress >= 1f)
            {
                SetBlushParams(final);
                yield break;
            }

            SetBlushParams(initial + Math.Clamp(progress, 0f, 1f) * (final - initial));
            yield return Wait.NextFrame;
        }
    }

    // The lips follow the character's own voice, whatever line is playing on it.
    private static void ConnectVoice(CharacterBaseMono characterMono)
    {
        if (characterMono.audioSource is not { } voice)
        {
            return;
        }

        foreach (var lips in characterMono.Object.GetComponentsInChildren<LipSync>(includeInactive: true))
        {
            lips.Source ??= () => voice.Loudness;
            voice.MeasuresLoudness = true;
        }
    }
}
