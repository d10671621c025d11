using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// The spoken-reply panel: up to three labelled buttons placed in front of the player, turning
/// to face the player while shown. It stays where it was placed; only its facing follows.
/// </summary>
public sealed class DialogueOptions : Component
{
    /// <summary>Metres ahead of the head, along its forward direction as it is (not flattened).</summary>
    public const float AheadMetres = 1.2f;

    /// <summary>Metres below the head: just under the line of sight, where the hands point naturally.</summary>
    public const float BelowHeadMetres = 0.12f;

    /// <summary>The nearest the panel comes when a wall stands closer than <see cref="AheadMetres"/>.</summary>
    public const float NearestAheadMetres = 0.45f;

    /// <summary>How far in front of such a wall the panel stays.</summary>
    public const float WallClearanceMetres = 0.12f;

    /// <summary>Directions shorter than this count as none.</summary>
    private const float MinimumDirection = 0.00001f;

    public float _rotationEaseSpeed = 5f;
    public Canvas? _canvas;
    public DialogueOptionButton? _buttonA;
    public DialogueOptionButton? _buttonB;
    public DialogueOptionButton? _buttonC;

    private Transform? _playerCamTransform;

    /// <summary>The head the panel faces; the player's, or the main camera's when none is set.</summary>
    public Transform? PlayerCamTransform
    {
        get => _playerCamTransform ??= Camera.FindMain(World)?.Transform;
        set => _playerCamTransform = value;
    }

    public IEnumerable<DialogueOptionButton> Buttons
    {
        get
        {
            foreach (var button in new[] { _buttonA, _buttonB, _buttonC })
            {
                if (button is not null)
                {
                    yield return button;
                }
            }
        }
    }

    /// <summary>A and B take <paramref name="a"/> and <paramref name="b"/>; C shows only for a non-empty <paramref name="c"/>.</summary>
    public void SetOptions(string a, string b, string c)
    {
        Label(_buttonA, a, true);
        Label(_buttonB, b, true);
        Label(_buttonC, c, c.Length > 0);
    }

    /// <summary>As many buttons as there are names (at most three); the others are hidden.</summary>
    public void SetOptions(IReadOnlyList<string> names)
    {
        Label(_buttonA, names.Count > 0 ? names[0] : string.Empty, names.Count > 0);
        Label(_buttonB, names.Count > 1 ? names[1] : string.Empty, names.Count > 1);
        Label(_buttonC, names.Count > 2 ? names[2] : string.Empty, names.Count > 2 && names[2].Length > 0);
    }

    /// <summary>Places the panel ahead of and just below <paramref name="head"/>, already facing it.</summary>
    public void PlaceInFrontOf(Transform head)
    {
        PlayerCamTransform = head;
        var forward = head.Forward;
        var ahead = AheadAlong(head.Position, new Vector3(forward.X, 0f, forward.Z));
        Transform.Position = head.Position + new Vector3(ahead * forward.X, -BelowHeadMetres, ahead * forward.Z);
        Transform.Rotation = TargetRotation();
    }

    protected override void OnEnabled() => Transform.Rotation = TargetRotation();

    // Facing a wall (a mirror, a locker), the panel comes in front of it rather than into it,
    // where it could be neither read nor pointed at.
    private float AheadAlong(Vector3 eyes, Vector3 flatForward)
    {
        var length = flatForward.Length();
        if (length < MinimumDirection)
        {
            return AheadMetres;
        }

        var ray = new Ray(eyes, flatForward / length);
        if (!PhysicsWorld.Of(World).Raycast(ray, AheadMetres * length + WallClearanceMetres, LayerMask.OfLayers(PhysicsLayers.Default), out var hit)
            || hit.Rigidbody is not null)
        {
            return AheadMetres;
        }

        return Math.Clamp((hit.Distance - WallClearanceMetres) / length, NearestAheadMetres, AheadMetres);
    }

    protected override void OnUpdate()
    {
        var factor = Math.Clamp(World.FrameDeltaTime * _rotationEaseSpeed, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, TargetRotation(), factor);
    }

    // The canvas shows its face along -Z, so +Z points from the eyes through the panel.
    private Quaternion TargetRotation()
    {
        if (PlayerCamTransform is not { } eyes)
        {
            return Transform.Rotation;
        }

        var direction = Transform.Position - eyes.Position;
        direction = direction.Length() < MinimumDirection ? Vector3.Zero : Vector3.Normalize(direction);
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() < MinimumDirection * MinimumDirection
            ? Transform.Rotation
            : MathUtil.LookRotation(Vector3.Normalize(flat));
    }

    private static void Label(DialogueOptionButton? button, string text, bool shown)
    {
        if (button is null)
        {
            return;
        }

        button.OptionText = text;
        button.Object.SetActive(shown);
    }
}
