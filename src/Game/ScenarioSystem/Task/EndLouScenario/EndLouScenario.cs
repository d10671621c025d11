using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.Props.Door;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The last step of Lou's story: the bedroom door glows until the player's hand touches it; then
/// the view goes black, the player is taken into the gallery's void and the chosen photos rise
/// one by one. The player's input stays off: the story is over and the menu follows.
/// </summary>
public sealed class EndLouScenario : BaseTask
{
    /// <summary>The cover's fade each way, black, in seconds.</summary>
    public const float CoverSeconds = 1f;

    /// <summary>Real seconds of darkness before and after the player is moved into the void.</summary>
    public const float VoidPauseSeconds = 0.2f;

    /// <summary>Real seconds the last photo stays before the story ends.</summary>
    public const float AfterMemoriesSeconds = 2f;

    private readonly EndLouScenarioMono? _mono;
    private readonly MemoryPhotosTypeEnum _photosTypeEnum;
    private readonly float _fadeInTime;
    private readonly float _memoryDelay;
    private readonly DoorTouch _door;
    private Routine? playMemories;

    public EndLouScenario(EndLouScenarioMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        var settings = parameters.Param as EndScenarioParams;
        _photosTypeEnum = settings?.MemoryPhotosType ?? MemoryPhotosTypeEnum.Undefined;
        _fadeInTime = settings?.FadeInTime ?? 0f;
        _memoryDelay = settings?.NextPhotoPause ?? 0f;
        _door = new DoorTouch(nameof(EndLouScenario), () => _mono?.HighlightDoorMat, OnDoorTouched);
    }

    public MemoryPhotosTypeEnum PhotosType => _photosTypeEnum;

    /// <summary>The door waiting to be touched, once it is known.</summary>
    public DoorPropMono? Door => _door.Door;

    public bool DoorTouched => _door.Touched;

    public override void Start()
    {
        base.Start();
        // A gallery left over from another world (an earlier run in the same process) does not count.
        if (MemoryGalleryMono.Instance is not { IsDestroyed: false } gallery || (_mono is not null && gallery.World != _mono.World))
        {
            Log.Error("No Memory gallery Found, ending earlier");
            Finish();
            return;
        }

        _door.Start();
    }

    /// <summary>Ends with no data whatever is asked: the story has no branch here.</summary>
    public override void Finish(object? data = null) => base.Finish();

    public override void CleanUp()
    {
        _door.Stop();
        if (playMemories is not null)
        {
            _mono?.StopRoutine(playMemories);
            playMemories = null;
        }
    }

    private void OnDoorTouched()
    {
        if (IsEnded || _mono is null)
        {
            return;
        }

        var core = Main.Instance?.Core;
        core?.PlayerModuleCore.PlayerInput?.DisablePlayerInput();
        core?.ScenarioSystemCore.TaskPrompt?.SetText(string.Empty);
        playMemories = ((IMonoTool)_mono).StartRoutine(PlayMemories());
    }

    private IEnumerator<Wait> PlayMemories()
    {
        var screen = Main.Instance?.Core?.FadeScreenCore;
        if (screen is not null)
        {
            yield return Wait.For(screen.FadeIn(Color.Black, CoverSeconds));
        }

        yield return Wait.RealSeconds(VoidPauseSeconds);
        // The gallery of the scene now loaded: an earlier scene's gallery is gone with it.
        var gallery = MemoryGalleryMono.Instance;
        gallery?.MemoryGallery.MovePlayerToVoid();
        yield return Wait.RealSeconds(VoidPauseSeconds);
        if (screen is not null)
        {
            yield return Wait.For(screen.FadeOut(CoverSeconds));
        }

        if (gallery is { IsDestroyed: false })
        {
            yield return Wait.For(gallery.MemoryGallery.RunMemories(_photosTypeEnum, _fadeInTime, _memoryDelay));
        }

        yield return Wait.RealSeconds(AfterMemoriesSeconds);
        playMemories = null;
        Finish();
    }
}
