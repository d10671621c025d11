/*
 * Runs a ScreenFadeController in a bare world under a headless host and checks both halves of its
 * work. The fade in starts by itself once frames are stepped, while the fade out waits for
 * FadeOut. Both handlers append to one list, so its contents prove the order of the events as well
 * as their number.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.FadeScreen;

namespace Snapshots.Game.Tests.Runs;

public sealed class ScreenFadeControllerTests
{
    [Fact]
    public void It_fades_its_own_image_in_when_it_starts_and_out_on_request_hiding_its_canvas()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.05);
        var root = world.CreateObject("Fade");
        var canvasObject = world.CreateObject("Canvas", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SetPixelSize(64, 64);
        var image = canvas.RectTransform.CreateChild("Image").Object.AddComponent<Image>();
        var fade = root.AddComponent<ScreenFadeController>();
        fade.canvasColor = new Color(0.2f, 0.1f, 0.4f);
        var events = new List<string>();
        fade.OnFadeInComplete += () => events.Add("in");
        fade.OnFadeOutComplete += () => events.Add("out");

        // Half-way point: the alpha is near 0.5 at 2.5 s, and the further 2.6 s bring the run to
        // 5.1 s, by when it is full.
        host.StepSeconds(2.5);
        Assert.Equal(0.5f, image.Color.A, 1);
        Assert.Equal(0.2f, image.Color.R, 3);
        host.StepSeconds(2.6);
        Assert.Equal(["in"], events);
        Assert.Equal(1f, image.Color.A);

        fade.FadeOut(1f);
        host.StepSeconds(1.1);
        Assert.Equal(["in", "out"], events);
        Assert.Equal(0f, image.Color.A);
        Assert.False(canvasObject.ActiveSelf);
    }
}
