using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The one-line goal that floats in front of the player's eyes. It follows the head after every
/// frame's updates; its backdrop shows only while there is text.
/// </summary>
public sealed class TaskPrompt : Component
{
    public float distanceFromPlayer = 0.6f;
    public SceneObject? canvas;
    public WorldText? promptText;
    public SceneObject? background;

    private Transform? _panel;
    private Transform? _head;

    public string Text => promptText?.Text ?? string.Empty;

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
    }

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

        _panel.Rotation = _head.Rotation;
        _panel.Position = _head.Position + Vector3.Normalize(_head.Forward) * distanceFromPlayer;
    }
}
