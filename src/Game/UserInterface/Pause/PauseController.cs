using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// The pause menu during the tutorial and the stories: the Start button (Tab at a computer) shows it
/// where the player looks and stops game time; Start again, or Resume, puts everything back as it
/// was. The menu comes nearer than any wall or furniture in the way, shrinking as it comes so it
/// looks the same size, and the player's phone is put away while it shows and given back after.
/// From it the player reaches the settings, returns to the start screen or quits.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>How far ahead of the eyes the menu floats while shown, with nothing solid nearer.</summary>
    public const float DistanceMetres = 1.6f;

    /// <summary>The nearest it comes to the eyes, even nose to a wall; a fingertip still reaches it there.</summary>
    public const float NearestMetres = 0.3f;

    /// <summary>How far the menu keeps in front of the first solid surface along the view.</summary>
    public const float WallClearanceMetres = 0.05f;

    /// <summary>Looking further up or down than this, the menu opens at this angle instead: in view, not in the floor.</summary>
    public const float MaxPitchDegrees = 30f;

    // A prop in the way is looked past; this many are skipped before the surface behind them counts as clear.
    private const int MaxBodiesSkipped = 4;
    private const float SkipPastMetres = 0.01f;

    /// <summary>How long the cover takes on the way back to the start screen.</summary>
    public const float ReturnFadeSeconds = 1f;

    public Canvas? canvas;
    public PauseMenu? menu;

    private PlayerInput? _input;
    private float _timeScaleBefore = 1f;
    private bool _raysBefore;
    private SceneObject? _prompt;
    private Vector2 _worldSize;
    private PhoneBefore? _phone;

    public bool IsShown => canvas?.Object.ActiveSelf ?? false;

    /// <summary>How far ahead of the eyes the menu opened, metres.</summary>
    public float OpenedAtMetres { get; private set; } = DistanceMetres;

    /// <summary>Shows the menu, when a scenario is running and no scene is changing; false otherwise.</summary>
    public bool Pause()
    {
        var core = Main.Instance?.Core;
        if (IsShown || canvas is null || core is null || core.ScenarioSystemCore.CurrentScenario is null || core.SceneManagementCore.IsChanging)
        {
            return false;
        }

        _timeScaleBefore = World.TimeScale;
        World.TimeScale = 0f;
        var interactors = core.PlayerModuleCore.PlayerInteractors;
        _raysBefore = interactors?.GetInteractorActiveState(InteractorType.Ray) ?? false;
        interactors?.SetInteractorsActive(InteractorType.Ray, true);
        PlaceInView(core.PlayerModuleCore.HeadTransform);
        // The goal line floats nearer than the menu and would cover it; so would the phone.
        _prompt = core.ScenarioSystemCore.TaskPrompt?.canvas;
        _prompt?.SetActive(false);
        _phone = PutPhoneAway(core);
        canvas.Object.SetActive(true);
        menu?.GoToPage(0, clearStack: true);
        return true;
    }

    public void Resume() => Close(givePhoneBack: true);

    /// <summary>Leaves the running scenario for the start screen, behind a short black cover.</summary>
    public void ReturnToStartScreen()
    {
        // The story's end puts the phone away for good: it is not handed back on the way out.
        Close(givePhoneBack: false);
        if (Main.Instance?.Core is not { } core)
        {
            return;
        }

        core.ScenarioSystemCore.Abandon();
        core.SceneManagementCore.Load(SceneType.Menu, ReturnFadeSeconds, Color.Black);
        core.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
    }

    protected override void OnFirstFrame()
    {
        menu?.Initialize();
        _worldSize = canvas?.WorldSize ?? Vector2.One;
        canvas?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_input is null && Main.Instance?.Core?.PlayerModuleCore.PlayerInput is { } input)
        {
            _input = input;
            input.leftController.SubscribeToActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            input.rightController.SubscribeToActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
        }

        if (IsShown)
        {
            menu?.UpdateMenu();
        }
    }

    protected override void OnDestroyed()
    {
        if (_input is not null)
        {
            _input.leftController.UnsubscribeFromActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            _input.rightController.UnsubscribeFromActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            _input = null;
        }
    }

    private void OnMenuPressed(Controller controller)
    {
        if (IsShown)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    private void Close(bool givePhoneBack)
    {
        if (!IsShown)
        {
            return;
        }

        canvas!.Object.SetActive(false);
        _prompt?.SetActive(true);
        _prompt = null;
        World.TimeScale = _timeScaleBefore;
        var core = Main.Instance?.Core;
        core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, _raysBefore);
        if (_phone is { } before && core is not null)
        {
            GivePhoneBack(core.PhoneSystemCore.Phone, before, givePhoneBack);
        }

        _phone = null;
    }

    /// <summary>
    /// Centred on the view (its tilt held to <see cref="MaxPitchDegrees"/>), facing the eyes, and
    /// nearer than the first solid surface any part of it would reach into. Brought nearer, it is
    /// made smaller by as much, so it fills the same part of the view and reaches no further out.
    /// </summary>
    private void PlaceInView(Transform? head)
    {
        if (head is null || canvas is null)
        {
            return;
        }

        var eyes = head.Position;
        var direction = ViewDirection(head.Forward);
        var rotation = MathUtil.LookRotation(direction);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var half = _worldSize / 2f;
        var physics = PhysicsWorld.Of(World);
        var distance = DistanceMetres;
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                // Towards this point of the menu at its full distance; its share of that ray is the same at any distance.
                var towards = direction * DistanceMetres + right * (x * half.X) + up * (y * half.Y);
                var length = towards.Length();
                var ray = new Ray(eyes, towards / length);
                if (NearestSolid(physics, ray, length + WallClearanceMetres) is { } hit)
                {
                    var depth = hit * DistanceMetres / length;
                    distance = MathF.Min(distance, depth - WallClearanceMetres * DistanceMetres / length);
                }
            }
        }

        distance = Math.Clamp(distance, NearestMetres, DistanceMetres);
        OpenedAtMetres = distance;
        canvas.WorldSize = _worldSize * (distance / DistanceMetres);
        canvas.Transform.SetPositionAndRotation(eyes + direction * distance, rotation);
    }

    private static Vector3 ViewDirection(Vector3 forward)
    {
        var flat = forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var limit = MaxPitchDegrees * MathUtil.Deg2Rad;
        var pitch = Math.Clamp(MathF.Asin(Math.Clamp(forward.Y / MathF.Max(forward.Length(), 1e-6f), -1f, 1f)), -limit, limit);
        return flat * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
    }

    /// <summary>How far along the ray the first wall or fixed piece of furniture is; loose props are looked past.</summary>
    private static float? NearestSolid(PhysicsWorld physics, Ray ray, float maxDistance)
    {
        var travelled = 0f;
        for (var i = 0; i <= MaxBodiesSkipped; i++)
        {
            var from = new Ray(ray.Origin + ray.Direction * travelled, ray.Direction);
            if (!physics.Raycast(from, maxDistance - travelled, LayerMask.OfLayers(PhysicsLayers.Default), out var hit))
            {
                return null;
            }

            if (hit.Rigidbody is null)
            {
                return travelled + hit.Distance;
            }

            travelled += hit.Distance + SkipPastMetres;
        }

        return null;
    }

    /// <summary>Puts the phone away for as long as the menu shows; what it was is kept to give it back.</summary>
    private static PhoneBefore? PutPhoneAway(ICore core)
    {
        var phone = core.PhoneSystemCore.Phone;
        var before = new PhoneBefore(phone.IsActive(), HoldingHand(core), phone is not Phone { IsToggleable: false });
        // Hiding is refused while the story holds the phone out; the menu still needs it gone.
        phone.SetToggleable(true);
        if (before.Out)
        {
            phone.Hide();
        }

        // Button One must not bring it out over the menu.
        phone.SetToggleable(false);
        return before;
    }

    private static void GivePhoneBack(IPhone phone, PhoneBefore before, bool summon)
    {
        phone.SetToggleable(true);
        if (summon && before.Out)
        {
            // Into the hand that held it; with no hand holding it, it floats before the eyes again.
            phone.Summon(before.Hand ?? Handedness.Right);
        }

        phone.SetToggleable(before.Toggleable);
    }

    private static Handedness? HoldingHand(ICore core)
    {
        if (core.PhoneSystemCore.Mono.phoneMono is not { } phone)
        {
            return null;
        }

        foreach (var grabPoint in phone.handGrabdInteractable)
        {
            foreach (var interactor in grabPoint.SelectingInteractors)
            {
                if (interactor.Handedness is { } hand)
                {
                    return hand;
                }
            }
        }

        return null;
    }

    private readonly record struct PhoneBefore(bool Out, Handedness? Hand, bool Toggleable);
}
