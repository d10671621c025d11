using System.Numerics;
namespace Snapshots.Engine.Xr;

/// <summary>
/// The shared half of every device: it keeps the frame state, works out button edges and raises
/// the put-on and taken-off events. A device only fills in an <see cref="XrInputFrame"/>.
/// </summary>
public abstract class XrDeviceBase : IXrDevice
{
    public virtual XrDeviceKind Kind => XrDeviceKind.Headset;

    private readonly XrInputFrame _frame = new();
    private readonly XrController _left = new(Handedness.Left);
    private readonly XrController _right = new(Handedness.Right);
    private readonly XrHand _leftHand = new(Handedness.Left);
    private readonly XrHand _rightHand = new(Handedness.Right);
    private bool _hasUpdated;

    public bool IsHeadsetPresent { get; private set; } = true;

    public bool IsHeadsetMounted { get; private set; }

    public Pose HeadPose { get; private set; } = Pose.Identity;

    public event Action? HeadsetMounted;

    public event Action? HeadsetUnmounted;

    public virtual Vector2 HeadLockedTextShift => Vector2.Zero;

    public virtual Vector2 SubtitleShift => Vector2.Zero;

    public virtual float SubtitleWidthShare => 1f;

    public virtual string? DescribeInput(XrInput input) => null;

    public virtual bool ShowsHand(Handedness hand) => true;

    public virtual void Recentre()
    {
    }

    public XrController GetController(Handedness hand) => hand == Handedness.Left ? _left : _right;

    public XrHand GetHand(Handedness hand) => hand == Handedness.Left ? _leftHand : _rightHand;

    public void Update(in XrTrackingContext context)
    {
        Read(context, _frame);
        IsHeadsetPresent = _frame.HeadsetPresent;
        HeadPose = _frame.Head;
        _left.Apply(_frame.Left);
        _right.Apply(_frame.Right);
        _leftHand.Apply(_frame.LeftHandTracked, _frame.LeftHand);
        _rightHand.Apply(_frame.RightHandTracked, _frame.RightHand);

        var mounted = _frame.HeadsetPresent && _frame.HeadsetMounted;
        var changed = mounted != IsHeadsetMounted;
        IsHeadsetMounted = mounted;
        // The first reading sets the state quietly: "put on" means a change the player made.
        if (!changed || !_hasUpdated)
        {
            _hasUpdated = true;
            return;
        }

        (mounted ? HeadsetMounted : HeadsetUnmounted)?.Invoke();
    }

    public virtual void SetVibration(Handedness hand, float frequency, float amplitude) =>
        GetController(hand).SetVibration(frequency, amplitude);

    /// <summary>Fills <paramref name="frame"/> with this frame's reading. Fields not written keep last frame's values.</summary>
    protected abstract void Read(in XrTrackingContext context, XrInputFrame frame);
}
