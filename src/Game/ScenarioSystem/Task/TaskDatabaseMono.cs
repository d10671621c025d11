/*
 * Holds the references that TaskDatabase reads when a task is requested. Public fields take the
 * references, and a read-only property over each passes on its current value, so a field changed
 * later counts from the next request. A null field is accepted here; TaskDatabase makes the check
 * and refuses a kind whose component is missing. A field alone does not make a kind available, as
 * that takes an entry in TaskDatabase.Init.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The account data and one configuration component per task kind, handed to tasks by the factory.</summary>
public sealed class TaskDatabaseMono : Component
{
    /// <summary>
    /// Reached through TaskDatabase.AccountDatabase and not through a task kind, so a null here
    /// goes straight to the reader, with no error line and no failed creation counted.
    /// </summary>
    public AccountDatabase? accountDatabase;
    public LookAroundMono? lookAroundMono;
    public LookAtPhoneMono? lookAtPhoneMono;
    public PickUpObjectMono? pickUpObjectMono;
    public MoveToLocationMono? moveToLocationMono;
    public MoveToHeadMono? moveToHeadMono;
    public PutDownObjectMono? putDownObjectMono;
    /// <summary>
    /// Left null, a TimeDelay request gives no task and an error line naming 'timeDelayMono'. When
    /// assigned, the component also hosts the routine that does the waiting.
    /// </summary>
    public TimeDelayMono? timeDelayMono;
    public PlayDialogueMono? playDialogueMono;
    public DialogueOptionMono? dialogueOptionMono;
    public DetectWaveGestureMono? detectWaveGestureMono;
    public DetectRaiseGestureMono? detectRaiseGestureMono;
    public PutObjectInBagMono? putObjectInBagMono;
    public OpenDoorMono? openDoorMono;
    public PourTestTubeMono? pourTestTubeMono;
    public SendMessageMono? sendMessageMono;
    public OpenAppMono? openAppMono;
    public WearPropMono? wearPropMono;
    public RemovePropMono? removePropMono;
    /// <summary>
    /// Used for more than configuration: TakePicture runs its camera search as a routine on this
    /// component and reads the keyboard through its world.
    /// </summary>
    public TakePictureMono? takePictureMono;
    public SummonPhoneMono? summonPhoneMono;
    public ShowPhoneMono? showPhoneMono;
    public LookMono? lookMono;
    public HighFiveMono? highFiveMono;
    public InteractCalendarMono? interactCalendarMono;
    public EndLouScenarioMono? endLouScenarioMono;
    public PickUpObjectFromHandMono? pickUpObjectFromHandMono;
    /// <summary>
    /// TaskDatabase.Init repeats this name as text for its error line, so a rename has to be made
    /// in both places.
    /// </summary>
    public EavesdropMono? eavesdrop;
    public MarkOnCalendarMono? markOnCalendarMono;
    public ScrollThroughVSPostMono? scrollThroughVSPostMono;
    public ClosePlayerEyesMono? closePlayerEyesMono;

    public AccountDatabase? AccountDatabase => accountDatabase;

    public LookAroundMono? LookAroundMono => lookAroundMono;

    public LookAtPhoneMono? LookAtPhoneMono => lookAtPhoneMono;

    public PickUpObjectMono? PickUpObjectMono => pickUpObjectMono;

    public MoveToLocationMono? MoveToLocationMono => moveToLocationMono;

    public MoveToHeadMono? MoveToHeadMono => moveToHeadMono;

    public PutDownObjectMono? PutDownObjectMono => putDownObjectMono;

    public TimeDelayMono? TimeDelayMono => timeDelayMono;

    public PlayDialogueMono? PlayDialogueMono => playDialogueMono;

    public DialogueOptionMono? DialogueOptionMono => dialogueOptionMono;

    public DetectWaveGestureMono? DetectWaveGestureMono => detectWaveGestureMono;

    public DetectRaiseGestureMono? DetectRaiseGestureMono => detectRaiseGestureMono;

    public PutObjectInBagMono? PutObjectInBagMono => putObjectInBagMono;

    public OpenDoorMono? OpenDoorMono => openDoorMono;

    public PourTestTubeMono? PourTestTubeMono => pourTestTubeMono;

    public SendMessageMono? SendMessageMono => sendMessageMono;

    public OpenAppMono? OpenAppMono => openAppMono;

    public WearPropMono? WearPropMono => wearPropMono;

    public RemovePropMono? RemovePropMono => removePropMono;

    public TakePictureMono? TakePictureMono => takePictureMono;

    public SummonPhoneMono? SummonPhoneMono => summonPhoneMono;

    public ShowPhoneMono? ShowPhoneMono => showPhoneMono;

    public LookMono? LookMono => lookMono;

    public HighFiveMono? HighFiveMono => highFiveMono;

    public InteractCalendarMono? InteractCalendarMono => interactCalendarMono;

    public EndLouScenarioMono? EndLouScenarioMono => endLouScenarioMono;

    public PickUpObjectFromHandMono? PickUpObjectFromHandMono => pickUpObjectFromHandMono;

    /// <summary>
    /// Named differently from its field; TaskDatabase reads the component through this property but
    /// reports it under the field's name.
    /// </summary>
    public EavesdropMono? EavesdropMono => eavesdrop;

    public MarkOnCalendarMono? MarkOnCalendarMono => markOnCalendarMono;

    public ScrollThroughVSPostMono? ScrollThroughVSPostMono => scrollThroughVSPostMono;

    public ClosePlayerEyesMono? ClosePlayerEyesMono => closePlayerEyesMono;
}
