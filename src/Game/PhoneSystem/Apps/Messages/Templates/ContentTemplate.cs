/*
 * Builds the pane that holds one account's bubbles, stacked in a column. Messenger creates it once
 * per account and assigns its rectangle to the scroll view as content.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>A conversation pane: a full-width column that grows with its bubbles.</summary>
public sealed class ContentTemplate : ObjectTemplate
{
    public override string Name => "Content";

    public ContentMono Create(RectTransform parent) =>
        Instantiate(parent.World, Vector3.Zero, Quaternion.Identity, parent.Transform).GetComponent<ContentMono>()!;

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        // Anchored along the parent's top edge and pivoted there: the width follows the parent,
        // while the fitter below sets the height from the bubbles, so the pane grows downwards.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(0f, 0f, 24f, 24f);
        column.Spacing = 14f;
        column.ChildForceExpandWidth = true;
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var content = root.AddComponent<ContentMono>();
        content.rectTransform = rect;
        content.verticalLayoutGroup = column;
    }
}
