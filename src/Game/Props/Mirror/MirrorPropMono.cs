using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Mirror;

/// <summary>
/// The fogged mirror: a fingertip pressed on it and moving wipes the fog away; a hand resting
/// still clears nothing. Once clear it raises <see cref="OnFogClearCompleteEvent"/>; it can be
/// fogged up again over real seconds.
/// </summary>
public sealed class MirrorPropMono : PropMono
{
    /// <summary>
    /// How fast the wiping hand must move to count as wiping (metres a second): a slow, steady wipe
    /// counts, at any frame rate, and a resting hand's tremble does not.
    /// </summary>
    public const float MinWipeSpeedMetresPerSecond = 0.15f;

    public PokeInteractable? interactable;
    public Material? mirrorMat;
    public float fogClearSpeed = 1f;

    private readonly string _shaderPropId = ShaderProperty.FogCleared;
    private float _fogCleared;
    private bool _clearingFog;
    private Transform? _interactorTransform;
    private Vector3 _lastHandPosition;
    private Routine? _wipeRoutine;
    private Routine? _refogRoutine;
    /// <summary>
    /// Set only once Init has subscribed, so OnDestroyed detaches just what was attached.
    /// </summary>
    private bool _pokeHandlersInstalled;

    public MirrorPropMono()
        : base(PropTypeEnum.LockerRoom_Mirror)
    {
    }

    public event Action? OnFogClearCompleteEvent;

    /// <summary>0 fully fogged, 1 clear.</summary>
    public float FogCleared => _fogCleared;

    public bool IsClearingFog => _clearingFog;

    /// <summary>Fogs the mirror up again over <paramref name="refogDuration"/> real seconds, or at once for 0 or less.</summary>
    public void ResetFoggyState(float refogDuration = 1f)
    {
        // An earlier refog is stopped first, so two of them never write the level in turn.
        StopRoutine(_refogRoutine);
        if (refogDuration > 0f)
        {
            _refogRoutine = StartRoutine(Refog(refogDuration));
            return;
        }

        // Ends a running wipe at its next loop check, so the hand must poke again to clear the new
        // fog.
        _clearingFog = false;
        SetFogCleared(0f);
    }

    public void SetFogCleared(float value)
    {
        _fogCleared = Math.Clamp(value, 0f, 1f);
        mirrorMat?.SetFloat(_shaderPropId, _fogCleared);
        // Anything below fully clear stops here; each call that reaches 1 ends wiping and raises
        // the event.
        if (_fogCleared < 1f)
        {
            return;
        }

        _clearingFog = false;
        OnFogClearCompleteEvent?.Invoke();
        Log.Info("Finished clearing fog!");
    }

    protected override void Init()
    {
        base.Init();
        if (interactable is not null)
        {
            interactable.SelectingInteractorAdded += OnPokeStart;
            interactable.SelectingInteractorRemoved += OnPokeEnd;
            _pokeHandlersInstalled = true;
        }

        SetFogCleared(0f);
    }

    protected override void OnCreated() => _ = PropController;

    protected override void OnDestroyed()
    {
        if (_pokeHandlersInstalled && interactable is not null)
        {
            interactable.SelectingInteractorAdded -= OnPokeStart;
            interactable.SelectingInteractorRemoved -= OnPokeEnd;
        }

        base.OnDestroyed();
    }

    private void OnPokeStart(InteractionEvent e)
    {
        Log.Info("<color=blue>Making contact with Mirror!</color>");
        if (_fogCleared >= 1f)
        {
            return;
        }

        _clearingFog = true;
        _interactorTransform = WipingHand(e.Interactor);
        // Movement counts from where the finger touched the glass, not from where the last wipe ended.
        _lastHandPosition = _interactorTransform?.Position ?? default;
        Log.Info("<color=blue>Started clearing fog!</color>");
        StopRoutine(_wipeRoutine);
        _wipeRoutine = StartRoutine(Wipe());
    }

    private void OnPokeEnd(InteractionEvent e)
    {
        Log.Info("<color=red>No longer making contact with mirror</color>");
        _interactorTransform = null;
        _clearingFog = false;
    }

    // The player's tracked hand of the poking side; without a player module (a test room) the fingertip itself.
    private static Transform? WipingHand(Interactor interactor)
    {
        // An interactor with no side yields no hand, so the wipe routine idles until the poke
        // ends.
        if (interactor.Handedness is not { } hand)
        {
            return null;
        }

        var input = Main.Instance?.Core?.PlayerModuleCore.PlayerInput;
        return input is not null ? input.GetController(hand).HandTransform : interactor.Transform;
    }

    private IEnumerator<Wait> Wipe()
    {
        while (_clearingFog)
        {
            if (_interactorTransform is { } hand)
            {
                var position = hand.Position;
                var dt = World.FrameDeltaTime;
                if (dt > 0f && Vector3.Distance(position, _lastHandPosition) > MinWipeSpeedMetresPerSecond * dt)
                {
                    SetFogCleared(_fogCleared + dt * fogClearSpeed);
                }

                _lastHandPosition = position;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Refog(float duration)
    {
        // The curve scales from the level at the start, so a half-wiped mirror fades from there
        // without a jump.
        var start = _fogCleared;
        var startTime = World.RealTime;
        while (true)
        {
            var t = Math.Clamp((float)(World.RealTime - startTime) / duration, 0f, 1f);
            // Smoothstep eases both ends: from a start of 0.8, t = 0.25 gives 0.675, t = 0.5 gives
            // 0.4 and t = 1 gives 0.
            SetFogCleared((1f - t * t * (3f - 2f * t)) * start);
            if (t >= 1f)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
