using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// Owns the menu canvas: keeps it two metres ahead of the view, lets it follow lazily once the player
/// looks more than 25 degrees away, switches menus, and turns the rays on while a menu is shown.
/// As the menu room comes in from another room it puts the player on its start spot, wherever that
/// room left them.
/// </summary>
public sealed class MenuManager : Component, IMonoTool
{
    public Canvas? canvas;
    public Transform? canvasTransform;
    public float distanceFromPlayer = 2f;
    public float positionEaseSpeed = 5f;
    public float rotationEaseSpeed = 5f;
    public float rotationUpdateThreshold = 25f;
    /// <summary>
    /// Null until a camera is attached, unless set from outside; without it the canvas is not moved
    /// and showing or hiding it leaves the rays alone.
    /// </summary>
    public Transform? playerCamTransform;
    public MenuBase? activeMenu;
    public bool VrTracked;
    public bool updateCanvasOrientation;
    /// <summary>
    /// The goal the canvas eases towards. It is itself eased while following, so the motion is
    /// smoothed twice.
    /// </summary>
    public Vector3 moveToPos;

    /// <summary>Where the player stands in the menu room, and which way they face, each time it comes in.</summary>
    public Vector3 playerStart;
    public Quaternion playerFacing = Quaternion.Identity;

    private XrSystem? _xr;

    public bool IsCanvasShown => canvas?.Object.ActiveSelf ?? false;

    /// <summary>Creates the template under the canvas and makes its menu the active one.</summary>
    public void SetActiveMenu(ObjectTemplate menuTemplate)
    {
        if (canvas is null)
        {
            return;
        }

        var instance = menuTemplate.Instantiate(World, canvas.Transform.Position, canvas.Transform.Rotation, canvas.Transform);
        var menu = instance.GetComponentInChildren<MenuBase>(includeInactive: true);
        if (menu is null)
        {
            instance.Destroy();
            Log.Error("The Instantiated Menu was missing ");
            return;
        }

        SetActiveMenu(menu);
    }

    public void SetActiveMenu(MenuBase? menu)
    {
        if (menu is null)
        {
            return;
        }

        ToggleCanvasObject(true);
        // A replaced menu is unloaded while its object still exists, then destroyed. Passing the
        // menu that is already active keeps it and only initialises it again.
        if (activeMenu is not null && activeMenu != menu)
        {
            activeMenu.UnloadMenu();
            activeMenu.Object.Destroy();
        }

        activeMenu = menu;
        menu.Initialize();
        SnapCanvas();
    }

    public void ShowActiveMenu()
    {
        if (activeMenu is not null)
        {
            ToggleCanvasObject(true);
        }
    }

    public void HideActiveMenu() => ToggleCanvasObject(false);

    public void ToggleCanvasObject(bool show)
    {
        canvas?.Object.SetActive(show);
        if (playerCamTransform is not null)
        {
            Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, show);
        }
    }

    public void HandleHeadsetMounted()
    {
        VrTracked = true;
        SnapCanvas();
    }

    public void HandleHeadsetUnmounted() => VrTracked = false;

    /// <summary>Where the canvas belongs: ahead of the flattened view, at eye height, facing the player.</summary>
    public (Vector3 Position, Quaternion Rotation) CanvasTarget()
    {
        // With no camera to measure from, the answer is the canvas's own pose, so a caller that
        // applies it moves nothing.
        if (playerCamTransform is null || canvasTransform is null)
        {
            return (canvasTransform?.Position ?? Vector3.Zero, canvasTransform?.Rotation ?? Quaternion.Identity);
        }

        var camera = playerCamTransform.Position;
        var forward = Flat(playerCamTransform.Forward);
        var position = camera + forward * distanceFromPlayer;
        // The facing runs from the camera to where the canvas is now, not to where it should go.
        // That is what lets LookAngle tell how far the view has turned away from the canvas.
        var towardCanvas = Flat(canvasTransform.Position - camera);
        var rotation = towardCanvas == Vector3.Zero ? canvasTransform.Rotation : MathUtil.LookRotation(towardCanvas);
        return (position, rotation);
    }

    /// <summary>Degrees between the flattened view direction and the canvas's target facing.</summary>
    public float LookAngle()
    {
        if (playerCamTransform is null)
        {
            return 0f;
        }

        var forward = Flat(playerCamTransform.Forward);
        var view = forward == Vector3.Zero ? Quaternion.Identity : MathUtil.LookRotation(forward);
        var (_, target) = CanvasTarget();
        // A rotation and its negated quaternion are the same turn, hence the absolute value. The
        // dot is the cosine of half the angle, so anything under about 0.16 degrees counts as
        // zero.
        return MathF.Abs(Quaternion.Dot(view, target)) > 0.999999f ? 0f : MathUtil.Angle(view, target);
    }

    public void SnapCanvas()
    {
        if (canvasTransform is null || playerCamTransform is null)
        {
            return;
        }

        var (position, rotation) = CanvasTarget();
        // The goal moves along with the canvas; otherwise the next late update would pull it back
        // towards the old goal.
        moveToPos = position;
        canvasTransform.Position = position;
        // The facing is measured towards the canvas, so take it again from the new place.
        canvasTransform.Rotation = CanvasTarget().Rotation;
    }

    protected override void OnEnabled()
    {
        _xr = World.GetSystem<XrSystem>();
        if (_xr is not null)
        {
            _xr.HeadsetMounted += HandleHeadsetMounted;
            _xr.HeadsetUnmounted += HandleHeadsetUnmounted;
        }
    }

    protected override void OnDisabled()
    {
        if (_xr is not null)
        {
            _xr.HeadsetMounted -= HandleHeadsetMounted;
            _xr.HeadsetUnmounted -= HandleHeadsetUnmounted;
        }
    }

    protected override void OnFirstFrame()
    {
        // The rig lives through every scene: back from a story it still stands where the story
        // left it, which may be far outside this room's walls. At start-up it is already here.
        if (Main.Instance?.Core is { } core && core.SceneManagementCore.PreviousScene != SceneType.Loading)
        {
            core.PlayerModuleCore.PlayerController?.SetPose(playerStart, playerFacing);
        }
        StartRoutine(StartUp());
    }

    protected override void OnUpdate()
    {
        if (activeMenu is not null && IsCanvasShown)
        {
            activeMenu.UpdateMenu();
        }
    }

    protected override void OnAfterUpdate()
    {
        if (!VrTracked || canvasTransform is null || playerCamTransform is null)
        {
            return;
        }

        var dt = World.FrameDeltaTime;
        // At speed 5 a frame of 0.02 s covers a tenth of the remaining way; the clamp keeps a
        // frame longer than 0.2 s from overshooting.
        var ease = Math.Clamp(dt * positionEaseSpeed, 0f, 1f);
        var (targetPosition, targetRotation) = CanvasTarget();
        if (updateCanvasOrientation)
        {
            moveToPos = Vector3.Lerp(moveToPos, targetPosition, ease);
            // Following starts above the threshold but ends only below half a degree, so the
            // canvas comes nearly to the centre instead of stopping and starting around 25
            // degrees.
            if (LookAngle() < 0.5f)
            {
                updateCanvasOrientation = false;
            }
        }
        else
        {
            if (LookAngle() > rotationUpdateThreshold)
            {
                updateCanvasOrientation = true;
            }

            // While the view stays within the threshold only the height is followed; X and Z of
            // the goal stay put.
            moveToPos.Y += (targetPosition.Y - moveToPos.Y) * ease;
        }

        canvasTransform.Rotation = Quaternion.Slerp(canvasTransform.Rotation, targetRotation, Math.Clamp(dt * rotationEaseSpeed, 0f, 1f));
        canvasTransform.Position = Vector3.Lerp(canvasTransform.Position, moveToPos, ease);
    }

    private IEnumerator<Wait> StartUp()
    {
        yield return Wait.NextFrame;
        if (canvas is not null)
        {
            canvasTransform = canvas.Transform;
            var menu = Object.GetComponentInChildren<MenuBase>(includeInactive: true);
            if (menu is not null)
            {
                SetActiveMenu(menu);
            }
            else
            {
                canvas.Object.SetActive(false);
            }
        }

        var camera = FindRigCamera();
        if (camera is not null)
        {
            AttachTo(camera);
        }
        else
        {
            // The player is not there yet, so the camera is looked for again when it spawns.
            Main.Instance?.Core?.PlayerModuleCore.SubscribeToPlayerSpawned(OnPlayerSpawned);
        }

        Main.Instance?.Core?.PhoneSystemCore.Phone.SetToggleable(false);
    }

    private void OnPlayerSpawned(Player.PlayerController _)
    {
        // Unsubscribing first makes this a one-time handler; later spawns do not attach again.
        Main.Instance?.Core?.PlayerModuleCore.UnsubscribeFromPlayerSpawned(OnPlayerSpawned);
        var camera = FindRigCamera();
        if (camera is not null)
        {
            AttachTo(camera);
        }
    }

    private void AttachTo(Transform camera)
    {
        // The camera has to be set before the snap, which does nothing without one.
        playerCamTransform = camera;
        SnapCanvas();
        VrTracked = true;
        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, true);
    }

    private Transform? FindRigCamera()
    {
        var rig = World.FindObjectOfType<XrRig>();
        var cameras = rig?.Object.GetComponentsInChildren<Camera>();
        return cameras is { Count: > 0 } ? cameras[0].Transform : null;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        // Scaling by 1000 lets a nearly vertical view keep its heading: a horizontal part of
        // 0.000001 becomes 0.001 and passes the length test. Only a practically vertical direction
        // gives zero, which callers check before building a rotation.
        var flat = new Vector3(direction.X * 1000f, 0f, direction.Z * 1000f);
        return flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
