using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The one-line goal that floats in front of the player's eyes. It follows the head after every
/// frame's updates; its backdrop shows only while there is text. On a device that shifts view-locked
/// text (a flat screen, where the view centre is the aim), it sits that far below the centre, and a
/// hint line beneath says which of the device's own controls the prompt means.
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

    public string Text => promptText?.Text ?? string.Empty;

    /// <summary>Raised with each text set, even one that is replaced within the same frame.</summary>
    public event Action<string>? OnTextSet;

    /// <summary>Where the head is; the player rig sets it, otherwise the main camera is used.</summary>
    public Transform? HeadCamera
    {
        get => _head;
        set => _head = value;
    }

    public void SetText(string? text)
    {
        text ??= string.Empty;
        if (promptText is not null)
        {
            promptText.Text = text;
        }

        background?.SetActive(text.Length > 0);
        if (hintText is not null)
        {
            hintText.Text = Device is { } device ? PromptHint.For(text, device.DescribeInput) : string.Empty;
        }

        OnTextSet?.Invoke(text);
    }

    private IXrDevice? Device => World.GetSystem<XrSystem>()?.Device;

    protected override void OnCreated()
    {
        _panel = canvas?.Transform;
        _head ??= Camera.FindMain(World)?.Transform;
    }

    protected override void OnFirstFrame() => background?.SetActive(Text.Length > 0);

    protected override void OnAfterUpdate()
    {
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
