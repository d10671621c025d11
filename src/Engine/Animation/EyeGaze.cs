using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Where a figure looks: its head and eyes turn towards <see cref="Target"/> within their limits,
/// the eyes first and the head after. The head turns as far as it comfortably can and the eyes
/// make up the rest; a target too far behind is let go and the figure looks ahead. Without a
/// target the figure looks ahead.
/// </summary>
public sealed class EyeGaze : Component
{
    /// <summary>Beyond this much turn, head and eyes together, a target is let go.</summary>
    private const float LetGoBeyondLimitsDegrees = 60f;

    public Transform? Target { get; set; }

    public float HeadYawLimitDegrees { get; set; } = 60f;

    public float HeadPitchUpLimitDegrees { get; set; } = 25f;

    public float HeadPitchDownLimitDegrees { get; set; } = 35f;

    public float EyeYawLimitDegrees { get; set; } = 25f;

    public float EyePitchLimitDegrees { get; set; } = 15f;

    /// <summary>How quickly the head follows; about two thirds of the way in this time.</summary>
    public float HeadTurnSeconds { get; set; } = 0.25f;

    public float EyeTurnSeconds { get; set; } = 0.05f;

    /// <summary>The head's turn from the chest, degrees; positive turns towards the figure's right.</summary>
    public float HeadYaw { get; private set; }

    /// <summary>The head's nod from the chest, degrees; positive looks down.</summary>
    public float HeadPitch { get; private set; }

    /// <summary>The eyes' turn within the head, degrees.</summary>
    public float EyeYaw { get; private set; }

    public float EyePitch { get; private set; }

    /// <summary>Moves head and eyes one step towards the target, seen from the eyes in the chest's frame.</summary>
    internal void Step(Vector3 eyes, Quaternion chest, float seconds)
    {
        var (yaw, pitch) = (0f, 0f);
        if (Target is { } target && !target.Object.IsDestroyed)
        {
            var local = Vector3.Transform(target.Position - eyes, Quaternion.Inverse(chest));
            if (local.LengthSquared() > 1e-8f)
            {
                yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
                pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * MathUtil.Rad2Deg;
            }

            if (MathF.Abs(yaw) > HeadYawLimitDegrees + EyeYawLimitDegrees + LetGoBeyondLimitsDegrees)
            {
                (yaw, pitch) = (0f, 0f);
            }
        }

        var head = Follow(seconds, HeadTurnSeconds);
        HeadYaw += (Math.Clamp(yaw, -HeadYawLimitDegrees, HeadYawLimitDegrees) - HeadYaw) * head;
        HeadPitch += (Math.Clamp(pitch, -HeadPitchUpLimitDegrees, HeadPitchDownLimitDegrees) - HeadPitch) * head;
        var eye = Follow(seconds, EyeTurnSeconds);
        EyeYaw += (Math.Clamp(yaw - HeadYaw, -EyeYawLimitDegrees, EyeYawLimitDegrees) - EyeYaw) * eye;
        EyePitch += (Math.Clamp(pitch - HeadPitch, -EyePitchLimitDegrees, EyePitchLimitDegrees) - EyePitch) * eye;
    }

    private static float Follow(float seconds, float timeConstant) =>
        timeConstant <= 0f ? 1f : 1f - MathF.Exp(-seconds / timeConstant);
}
