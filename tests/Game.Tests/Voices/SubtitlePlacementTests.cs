/*
 * Places one caption in a bare world and compares the canvas position with one worked out from the
 * head's pose. CaptionShiftingDevice is installed as the XR device first, so that its shift is
 * there when the display takes its first step.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.DialogueSystem.Subtitles;

namespace Snapshots.Game.Tests.Voices;

public sealed class SubtitlePlacementTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.15f)]
    [InlineData(0.47f)]
    public void The_caption_sits_low_ahead_of_the_eyes_moved_by_the_devices_shift_and_over_the_world(float shift)
    {
        var world = new World();
        XrSystem.Install(world, new CaptionShiftingDevice(new Vector2(0f, shift)));
        var head = world.CreateObject("Head").Transform;
        // Turned a quarter and moved off the origin, so a caption placed along the world's axes
        // instead of the head's would miss the expected point.
        head.SetPositionAndRotation(new Vector3(1f, 1.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var canvas = world.CreateObject("Caption").AddComponent<Canvas>();
        canvas.SetPixelSize(1440, 240);
        var display = world.CreateObject("Subtitles").AddComponent<SubtitleDisplay>();
        display.canvas = canvas;
        display.text = canvas.RectTransform.AddLabel("Words", string.Empty, 44f, Color.White, BoxAlignment.UpperCenter);
        display.Head = head;
        var voice = world.CreateObject("Voice").AddComponent<AudioSource>();
        voice.Clip = new AudioClip("line", new float[8000], 1, 8000);

        display.Show(new Caption("Puck", "Did you see that?"), voice);
        world.Step(1f / 72f);

        // The shift is a height per metre of distance, so it is multiplied by the distance, while
        // the drop below the line of sight is already in metres. A shift of 0 leaves only the
        // drop.
        var expected = head.Position + head.Forward * SubtitleDisplay.DistanceMetres
            + head.Up * (shift * SubtitleDisplay.DistanceMetres - SubtitleDisplay.BelowSightMetres);
        Assert.True(display.IsShowing);
        Assert.True(Vector3.Distance(expected, canvas.Transform.Position) < 1e-4f, $"{canvas.Transform.Position} should be {expected}");
        Assert.True(canvas.Overlay);
    }

    private sealed class CaptionShiftingDevice(Vector2 shift) : XrDeviceBase
    {
        public override Vector2 SubtitleShift => shift;

        /// <summary>
        /// Leaves the input frame untouched; the subtitle shift is all this device supplies.
        /// </summary>
        protected override void Read(in XrTrackingContext context, XrInputFrame frame)
        {
        }
    }
}
