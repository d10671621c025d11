using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The one-line goal that floats in front of the player's eyes. It follows the head after every
/// frame's updates and is drawn over the world, so a wall or a calendar the player stands at never
/// hides it; its backdrop shows only while there is text. On a device that shifts view-locked text
/// (a flat screen, where the view centre is the aim), it sits that far from the centre, and a hint
/// line beneath names the device's own controls for what the current task asks (see <see cref="TaskControls"/>).
/// </summary>
public sealed class TaskPrompt : Component
{
    public float distanceFromPlayer = 0.6f;
    public SceneObject? canvas;
    public WorldText? promptText;
    public SceneObject? background;
    public WorldText? hintText;

    private Transform? _panel;
    private Transform? _head;
    private ITask? _task;
    private bool _phoneOut;

    public string Text => promptText?.Text ?? string.Empty;

    /// <summary>Raised with each text set, even one that is replaced within the same frame.</summary>
    public event Action<string>? OnTextSet;

    /// <summary>Where the head is; the player rig sets it, otherwise the main camera is used.</summary>
    public Transform? HeadCamera
    {
        get => _head;
        set => _head = value;
    }

    /// <summary>Shows the goal of <paramref name="task"/>, now the current one, with its hint; a task already ended is not shown.</summary>
    public void Show(ITask task)
    {
        if (task is BaseTask { IsEnded: true })
        {
            // It ended as it started, and the next one has already been shown.
            return;
        }

        _task = task;
        SetText(task.Prompt);
    }

    /// <summary>
    /// Replaces the words; while the task last shown is still under way (it may change its own line,
    /// "Look at phone"), the hint stays that task's.
    /// </summary>
    public void SetText(string? text)
    {
        text ??= string.Empty;
        if (promptText is not null)
        {
            promptText.Text = text;
        }

        background?.SetActive(text.Length > 0);
        RefreshHint();
        OnTextSet?.Invoke(text);
    }

    // The hint names the phone's key only while the phone is away: taking it out mid-step rewrites it.
    private void RefreshHint()
    {
        _phoneOut = PhoneOut;
        if (hintText is not null)
        {
            hintText.Text = Text.Length > 0 && _task is { } task and not BaseTask { IsEnded: true } && Device is { } device
                ? PromptHint.For(task, device.DescribeInput)
                : string.Empty;
        }
    }

    private static bool PhoneOut => Core.Main.Instance?.Core?.PhoneSystemCore.Phone.IsActive() == true;

    private IXrDevice? Device => World.GetSystem<XrSystem>()?.Device;

    protected override void OnCreated()
    {
        _panel = canvas?.Transform;
        _head ??= Camera.FindMain(World)?.Transform;
    }

    protected override void OnFirstFrame()
    {
        background?.SetActive(Text.Length > 0);
        // Here rather than at creation: a builder may hand the parts over after adding the component.
        promptText?.Overlay = true;
        hintText?.Overlay = true;
        foreach (var renderer in background?.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? [])
        {
            renderer.Overlay = true;
        }
    }

    protected override void OnAfterUpdate()
    {
        if (PhoneOut != _phoneOut)
        {
            RefreshHint();
        }

        _head ??= Camera.FindMain(World)?.Transform;
        if (_panel is null || _head is null)
        {
            return;
        }

        var shift = Device?.HeadLockedTextShift ?? Vector2.Zero;
        var forward = Vector3.Normalize(_head.Forward);
        var offset = forward + _head.Right * shift.X + _head.Up * shift.Y;
        _panel.Position = _head.Position + offset * distanceFromPlayer;
        // Parallel to the view, as on a flat screen: turned towards the eye, text beside the view centre is drawn skewed.
        _panel.Rotation = _head.Rotation;
    }
}
