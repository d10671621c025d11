/*
 * Runs a round trip to the photo gallery when the button on the same object is pressed. OnPressed
 * starts the Visit routine, which notes the player's pose, moves them while the view is black,
 * waits for the photos and puts them back. The running flag spans the whole trip, and the next
 * photo set is remembered between trips.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.MemoryGallery;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The gallery button: the view goes dark, the player stands in the void while a set of photos
/// rises on the row, then the player is back where they pressed it. The two sets take turns.
/// </summary>
public sealed class PlaygroundGalleryRun : Component
{
    public const float FadeSeconds = 0.6f;
    public const float PhotoFadeInSeconds = 1.2f;
    public const float PauseSeconds = 0.6f;

    private PlaygroundPhoneButton? _button;
    private MemoryPhotosTypeEnum _next = MemoryPhotosTypeEnum.SkateShoot;
    private bool _running;

    public MemoryGalleryMono? Gallery { get; set; }

    public bool IsRunning => _running;

    protected override void OnFirstFrame()
    {
        _button = Object.GetComponent<PlaygroundPhoneButton>();
        if (_button is not null)
        {
            _button.Pressed += OnPressed;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.Pressed -= OnPressed;
        }
    }

    private void OnPressed()
    {
        // Presses during a visit are dropped; a second visit would record the void as the place to
        // return to.
        if (_running || Gallery is null || Main.Instance?.Core is not { } core)
        {
            return;
        }

        _running = true;
        StartRoutine(Visit(core, Gallery.MemoryGallery));
    }

    private IEnumerator<Wait> Visit(ICore core, MemoryGallery.MemoryGallery gallery)
    {
        var fade = core.FadeScreenCore;
        var player = core.PlayerModuleCore.PlayerController;
        var head = core.PlayerModuleCore.HeadTransform;
        // The pose must be read before the move: X and Z come from the head, the height from the
        // rig's root, and only the yaw of the gaze is kept, so head tilt is not carried over.
        var returnTo = head?.Position ?? Vector3.Zero;
        var floor = player?.RigRoot.Transform.Position.Y ?? 0f;
        var facing = MathUtil.Yaw(head is null ? 0f : MathUtil.YawOf(head.Forward));

        yield return fade.FadeIn(Color.Black, FadeSeconds);
        gallery.MovePlayerToVoid();
        yield return Wait.NextFrame;
        // The show starts while the view is still black, and its handle is awaited only after the
        // fade out.
        var show = gallery.RunMemories(_next, PhotoFadeInSeconds, PauseSeconds);
        _next = _next == MemoryPhotosTypeEnum.SkateShoot ? MemoryPhotosTypeEnum.CampShoot : MemoryPhotosTypeEnum.SkateShoot;
        yield return fade.FadeOut(Color.Black, FadeSeconds);
        yield return show;

        yield return fade.FadeIn(Color.Black, FadeSeconds);
        player?.SetPose(returnTo with { Y = floor }, facing);
        yield return fade.FadeOut(Color.Black, FadeSeconds);
        // Cleared only after the last fade, so the button stays deaf until the player can see
        // again.
        _running = false;
    }
}
