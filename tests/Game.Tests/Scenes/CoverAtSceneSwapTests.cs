/*
 * Makes fades and scene loads collide and checks that the cover hides the room swaps. SwapWatch
 * looks at the cover on the scene events and, frame by frame, whenever the active scene's name
 * changes, and lists the bad moments in Uncovered. A row of Overlaps sets up one collision; the
 * test then steps until the view is clear and reads the list. Frames must be stepped through the
 * watch, because a swap in a frame stepped on the host directly is noticed late, with the cover as
 * it is by then.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Autoplay;
using Snapshots.Game.FadeScreen;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Scenes;

/// <summary>
/// However fades and loads overlap, no room is swapped in or out in view: the cover is shown and
/// opaque as the old room goes, as the new one is built and as it is announced; and the last request
/// decides how the view ends.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class CoverAtSceneSwapTests
{
    /// <summary>Watches every swap of a run and notes each moment the cover did not hide it.</summary>
    public sealed class SwapWatch
    {
        private readonly GameRun _run;
        private readonly FadeScreenMono _cover;
        private string _scene;

        /// <summary>
        /// Takes the current scene as its starting point, so a swap made before the watch exists is
        /// not counted. The event handlers stay subscribed for the rest of the run.
        /// </summary>
        public SwapWatch(GameRun run)
        {
            _run = run;
            _cover = run.World.FindObjectOfType<FadeScreenMono>()!;
            _scene = run.World.Scenes.ActiveScene;
            var scenes = run.Core.SceneManagementCore;
            scenes.OnSceneChangeStartEvent += () => Check($"the old room going ({_run.World.Scenes.ActiveScene})");
            scenes.OnSceneChangedEvent += type => Check($"{type} announced");
        }

        public List<string> Uncovered { get; } = [];

        public int Swaps { get; private set; }

        /// <summary>
        /// Both halves are needed: the colour can be opaque while the canvas is switched off, and a
        /// canvas that is on can still be half clear.
        /// </summary>
        public bool Covered => _cover.canvasObject!.ActiveInHierarchy && _run.Core.FadeScreenCore.CurrentColor.A >= 1f;

        public void Step(double seconds)
        {
            // Rounds up to whole frames. The 1e-9 absorbs rounding in the repeated sum: with
            // frames of 0.1 s, eight of them add up to 0.7999999999999999, and without the slack
            // Step(0.8) would take a ninth.
            for (var t = 0.0; t < seconds - 1e-9; t += _run.Host.FrameSeconds)
            {
                StepFrame();
            }
        }

        /// <summary>
        /// Watch rides along in the condition, so swaps are checked on each evaluation while the
        /// host steps. The wait is limited to 15.
        /// </summary>
        public void StepUntil(Func<bool> condition) => _run.Host.StepUntil(() =>
        {
            Watch();
            return condition();
        }, 15);

        /// <summary>
        /// The end of a change is not the end of its cover, so this also waits until the canvas is
        /// switched off.
        /// </summary>
        public void StepUntilSettled() =>
            StepUntil(() => !_run.Core.SceneManagementCore.IsChanging && !_cover.canvasObject!.ActiveInHierarchy);

        private void StepFrame()
        {
            _run.Host.StepFrame();
            Watch();
        }

        /// <summary>
        /// Detects a swap by name. Loading the scene that is already active would not count, and
        /// two swaps between two looks would count as one.
        /// </summary>
        private void Watch()
        {
            var now = _run.World.Scenes.ActiveScene;
            if (now != _scene)
            {
                Swaps++;
                Check($"{now} built");
                _scene = now;
            }
        }

        private void Check(string moment)
        {
            if (!Covered)
            {
                Uncovered.Add($"{moment} at {_run.World.RealTime:0.00} s: cover shown={_cover.canvasObject!.ActiveInHierarchy}, alpha={_run.Core.FadeScreenCore.CurrentColor.A:0.00}");
            }
        }
    }

    /// <summary>
    /// A row holds a label, the collision and the scene the run must end in. The action may return
    /// in the middle of a change, as the test does the final wait.
    /// </summary>
    public static TheoryData<string, Action<GameRun, SwapWatch>, SceneType> Overlaps => new()
    {
        {
            "a load while the last change still uncovers", (run, watch) =>
            {
                var scenes = run.Core.SceneManagementCore;
                scenes.Load(SceneType.Hallway, 0.6f);
                watch.StepUntil(() => !scenes.IsChanging);
                // The change is over but its cover is still lifting; 0.1 s later the next load has
                // to darken a partly clear view again.
                watch.Step(0.1);
                scenes.Load(SceneType.LockerRoom, 0.4f);
            },
            SceneType.LockerRoom
        },
        {
            "a fade-out asked for while the load covers", (run, watch) =>
            {
                run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.4f);
                watch.Step(0.2);
                run.Core.FadeScreenCore.FadeOut(0.2f);
            },
            SceneType.Hallway
        },
        {
            "a fade-out asked for as the old room goes", (run, _) =>
            {
                var scenes = run.Core.SceneManagementCore;
                var asked = false;
                scenes.OnSceneChangeStartEvent += () =>
                {
                    // Asks once, so a further change start in the same run would not send another
                    // fade-out.
                    if (!asked)
                    {
                        asked = true;
                        run.Core.FadeScreenCore.FadeOut(0.1f);
                    }
                };
                scenes.Load(SceneType.Hallway, 0.4f);
            },
            SceneType.Hallway
        },
        {
            "a flash begun just before the load", (run, _) =>
            {
                // No frame passes between the two calls, so the flash's own fading back competes
                // with the load's cover.
                run.Core.FadeScreenCore.Flash(Color.White, 0.1f, 0.2f);
                run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.4f);
            },
            SceneType.Hallway
        },
        {
            "a fade-in of another colour begun and stopped while the load covers", (run, watch) =>
            {
                run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.4f);
                watch.Step(0.1);
                var red = run.Core.FadeScreenCore.FadeIn(Color.Red, 1f);
                watch.Step(0.2);
                // The fade was given 1 s and is stopped after about 0.2 s, so it is cut off part
                // way and never reaches full red by itself.
                red.Stop();
            },
            SceneType.Hallway
        },
        {
            "a cover already up when the load comes, lifted by its owner during it", (run, watch) =>
            {
                var fade = run.Core.FadeScreenCore;
                fade.FadeIn(0.1f);
                // Half a second is well past the 0.1 s fade, so the cover is fully up, and owned
                // by this fade, when the load begins.
                watch.Step(0.5);
                run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.4f);
                watch.Step(0.2);
                fade.FadeOut(0.1f);
            },
            SceneType.Hallway
        },
        {
            "a second load in the same frame", (run, _) =>
            {
                run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.4f);
                run.Core.SceneManagementCore.Load(SceneType.LockerRoom, 0.4f);
            },
            SceneType.LockerRoom
        },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Every_swap_happens_under_a_full_cover_and_the_view_ends_clear(string _, Action<GameRun, SwapWatch> overlap, SceneType ends)
    {
        var run = new GameRun();
        var watch = new SwapWatch(run);
        watch.StepUntilSettled();
        // Drops what was noted while the menu came in, so the assertion judges the overlap alone.
        watch.Uncovered.Clear();

        overlap(run, watch);
        watch.StepUntilSettled();

        Assert.Empty(watch.Uncovered);
        Assert.Equal(ends, run.Core.SceneManagementCore.CurrentScene);
        // CurrentScene is what the manager believes and ActiveScene is the name of what is loaded;
        // the dictionary links the two, so a mismatch between them fails here.
        Assert.Equal(run.World.FindObjectOfType<SceneManagementMono>()!.sceneDatabase!.SceneDictionary[ends], run.World.Scenes.ActiveScene);
        Assert.Equal(0f, run.Core.FadeScreenCore.CurrentColor.A);
    }

    /// <summary>The command line starts a story as soon as the menu is in, while the menu's own cover still lifts.</summary>
    [Fact]
    public void A_story_launched_as_the_menu_uncovers_opens_its_room_under_a_full_cover()
    {
        var run = new GameRun();
        ScenarioLaunch.Install(run.World, ScenarioTypeEnum.Row);
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is not null);
        // Created once the story exists, so the swap to the menu is not counted and the one
        // expected below is the story's first room.
        var watch = new SwapWatch(run);

        watch.StepUntilSettled();

        Assert.Equal(1, watch.Swaps);
        Assert.Empty(watch.Uncovered);
        Assert.Equal(SceneType.Hallway, run.Core.SceneManagementCore.CurrentScene);
    }
}
