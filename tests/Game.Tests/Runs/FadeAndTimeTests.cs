/*
 * Measures screen fades and time dilation against the run's real clock. Tests begin from Settled,
 * so that the fade and scene change at the start of a run do not mix with what they measure, then
 * start an effect and step until it shows.
 */
using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class FadeAndTimeTests
{
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    /// <summary>
    /// The fade lasts one second of game time, so at half speed it takes 1 / 0.5 = 2 real seconds
    /// to cover the screen.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(0.5, 2.0)]
    public void A_fade_in_runs_on_game_time_and_holds_for_real_time(double timeScale, double coverRealSeconds)
    {
        var run = Settled();
        var fade = run.Core.FadeScreenCore;
        run.World.TimeScale = (float)timeScale;
        // A negative value stands for not completed yet, and the second StepUntil waits for it to
        // change.
        var completed = -1.0;
        var start = run.World.RealTime;
        fade.OnFadeInComplete += () => completed = run.World.RealTime - start;

        fade.FadeIn(new Color(1f, 0f, 0f, 0.5f), 1f);
        var opaqueAfter = run.StepUntil(() => fade.CurrentColor.A >= 1f);
        run.StepUntil(() => completed >= 0);

        Assert.InRange(opaqueAfter, coverRealSeconds - 0.02, coverRealSeconds + 0.03);
        // The hold is about 0.3 s in both rows, so it does not stretch with the time scale.
        Assert.InRange(completed - opaqueAfter, 0.29, 0.33);
        // The colour was asked for with an alpha of 0.5, yet the fade ends fully opaque.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), fade.CurrentColor);
    }

    [Fact]
    public void A_zero_duration_fade_uses_the_default_duration()
    {
        var run = Settled();
        var fade = run.Core.FadeScreenCore;

        fade.FadeIn(0f);
        var opaqueAfter = run.StepUntil(() => fade.CurrentColor.A >= 1f);

        Assert.InRange(opaqueAfter, 1.98, 2.03);
    }

    [Fact]
    public void Time_dilation_eases_the_scale_and_the_physics_step_in_real_time()
    {
        var run = Settled();
        var dilation = run.Core.TimeDilationCore;

        dilation.ChangeTimeScale(0.01f, 3f);
        run.Host.StepSeconds(1.5);
        var halfway = run.World.TimeScale;
        // Halfway from 1 to 0.01 is about 0.505.
        Assert.InRange(halfway, 0.45f, 0.56f);

        // Asking again midway starts a new three-second change from the current scale, so a full 3
        // s is stepped, and a little more.
        dilation.ChangeTimeScale(0.01f, 3f);
        run.Host.StepSeconds(3.05);
        Assert.Equal(0.01f, run.World.TimeScale, 5);
        // The physics step shrinks with the scale: 0.02 × 0.01 = 0.0002.
        Assert.Equal(0.0002f, run.World.PhysicsStepSeconds, 6);

        // A duration of 0 takes effect within the call, so no frame is stepped before the checks.
        dilation.ChangeTimeScale(1f, 0f);
        Assert.Equal(1f, run.World.TimeScale);
        Assert.Equal(0.02f, run.World.PhysicsStepSeconds);
    }
}
