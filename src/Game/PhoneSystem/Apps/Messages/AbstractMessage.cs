/*
 * Holds what bubbles of every kind share: the constructor dresses the row for its sender, and a
 * derived class fills it in Start, turns the layout on through EnableLayout and ends with
 * RaiseRead. MessageProcessor subscribes to OnReadEvent between construction and Start, so a read
 * raised from a constructor would reach nobody.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>One bubble's logic: its side and colour, then its read timer, which raises <see cref="OnReadEvent"/>.</summary>
public abstract class AbstractMessage
{
    public const float SidePaddingPixels = 40f;

    public static readonly Color OutcomeColor = new(0.26f, 0.10f, 0.68f, 1f);
    public static readonly Color IncomeColor = new(0.05f, 0f, 0.19f, 1f);

    protected readonly MessageMono _messageMono;
    protected readonly MessageOwnerType _ownerType;

    protected AbstractMessage(MessageMono messageMono, MessageOwnerType ownerType)
    {
        _messageMono = messageMono;
        _ownerType = ownerType;
        var layout = messageMono.verticalLayoutGroup;
        if (layout is not null)
        {
            // Stays off until EnableLayout, so the row is not laid out while its content is still
            // missing.
            layout.Enabled = false;
            var outcome = ownerType == MessageOwnerType.Outcome;
            layout.ChildAlignment = outcome ? BoxAlignment.MiddleRight : BoxAlignment.MiddleLeft;
            // Only the sender's side is inset: an Outcome row gets left 0 and right 40, an Income
            // row the reverse, and the other paddings are kept.
            layout.Padding = layout.Padding with { Left = outcome ? 0f : SidePaddingPixels, Right = outcome ? SidePaddingPixels : 0f };
        }

        if (messageMono.backGroundImage is not null)
        {
            messageMono.backGroundImage.Color = ownerType == MessageOwnerType.Outcome ? OutcomeColor : IncomeColor;
        }
    }

    public event Action? OnReadEvent;

    public MessageMono MessageMono => _messageMono;

    public MessageOwnerType OwnerType => _ownerType;

    /// <summary>Fills the bubble and starts its read timer; called once its read handler is attached.</summary>
    public abstract void Start();

    protected void EnableLayout()
    {
        if (_messageMono.verticalLayoutGroup is not null)
        {
            _messageMono.verticalLayoutGroup.Enabled = true;
        }
    }

    /// <summary>
    /// Raise once per bubble: each call makes MessageProcessor move on to its next bubble.
    /// </summary>
    protected void RaiseRead() => OnReadEvent?.Invoke();
}
