using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// How a player holds the phone up to read it: a short reach in front of the eyes, turned like
/// the head, so the screen faces the eyes and the phone's back points away from them.
/// </summary>
public static class PhoneHold
{
    /// <summary>How far in front of the eyes a raised phone is held.</summary>
    public const float ViewDistanceMetres = 0.3f;

    /// <summary>The hand whose grab interactor holds the phone, or null when no hand does.</summary>
    /// <remarks>Asked several times a frame while a phone is up: the grab points are gathered into one kept list, walked by index.</remarks>
    public static Handedness? HoldingHand(Transform phone)
    {
        var grabPoints = GrabPoints;
        grabPoints.Clear();
        phone.Object.GetComponentsInChildren(grabPoints, includeInactive: true);
        Handedness? holding = null;
        for (var i = 0; i < grabPoints.Count && holding is null; i++)
        {
            var selecting = grabPoints[i].SelectingInteractors;
            for (var j = 0; j < selecting.Count && holding is null; j++)
            {
                holding = selecting[j].Handedness;
            }
        }

        grabPoints.Clear();
        return holding;
    }

    // The built-in player runs on the frame's thread alone.
    private static readonly List<GrabInteractable> GrabPoints = [];

    /// <summary>
    /// The world pose the holding controller must take for the phone, which keeps its grip
    /// relative to the controller, to land in view of the head.
    /// </summary>
    public static Pose ControllerPoseForView(Pose controller, Pose phone, Pose head)
    {
        var grip = phone.RelativeTo(controller);
        var wanted = new Pose(head.Position + head.Forward * ViewDistanceMetres, head.Rotation);
        var rotation = Quaternion.Normalize(wanted.Rotation * Quaternion.Inverse(grip.Rotation));
        return new Pose(wanted.Position - Vector3.Transform(grip.Position, rotation), rotation);
    }

    /// <summary>True when the head faces the phone and the phone faces away along the same line, both within the cosine.</summary>
    public static bool IsInView(Transform phone, Transform head, float cosine)
    {
        var toPhone = phone.Position - head.Position;
        if (toPhone.LengthSquared() < 1e-10f)
        {
            return false;
        }

        var d = Vector3.Normalize(toPhone);
        return Vector3.Dot(head.Forward, d) >= cosine && Vector3.Dot(phone.Forward, d) >= cosine;
    }
}
