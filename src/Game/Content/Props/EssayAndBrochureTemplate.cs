/*
 * Builds the handheld essay prop from thin boxes, quads and text stacked a fraction of a
 * millimetre apart, so that drawn faces do not share a plane and flicker. Build hangs the essay
 * parts on the root and the brochure parts on one turned child, then HandheldProp.Make gives the
 * root the only body, collider and grab point.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// Lou's application, lying on the desk: a stapled essay with the summer photo camp's brochure
/// on top of it, a little askew. They move together.
/// </summary>
public sealed class EssayAndBrochureTemplate : ObjectTemplate
{
    public static readonly Vector3 Size = new(0.21f, 0.008f, 0.297f);

    public override string Name => "Essay and Brochure";

    protected override void Build(SceneObject root)
    {
        PropParts.Part(root, "Essay Stack", Mesh.Box, new Vector3(0f, -0.002f, 0f), new Vector3(Size.X, 0.004f, Size.Z), new Color(0.96f, 0.95f, 0.91f));
        // The quad spans its own X and Y, so the page length goes into the Y scale before the 90
        // degree turn lays it flat.
        PropParts.Part(root, "Essay Page", Mesh.Quad, new Vector3(0f, 0.0005f, 0f), new Vector3(Size.X, Size.Z, 1f),
            new Material(Color.White, StoryPropTextures.EssayPage()), MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Staple", Mesh.Box, new Vector3(-Size.X * 0.42f, 0.0009f, Size.Z * 0.45f), new Vector3(0.012f, 0.001f, 0.002f), new Color(0.6f, 0.6f, 0.64f), MathUtil.Yaw(45f));
        var title = PropParts.Text(root, "Why I should join\nSummer Photo Camp", new Vector3(0f, 0.001f, Size.Z * 0.36f), 0.011f, new Color(0.15f, 0.15f, 0.18f));
        title.Transform.LocalRotation = MathUtil.Euler(90f, 0f);

        var brochure = root.World.CreateObject("Brochure", root.Transform);
        // The card, 0.002 thick, spans y 0.0015 to 0.0035 here and so clears the title at 0.001.
        brochure.Transform.SetLocalPose(new Vector3(0.035f, 0.0025f, -0.045f), MathUtil.Yaw(-12f));
        PropParts.Part(brochure, "Brochure Card", Mesh.Box, Vector3.Zero, new Vector3(0.1f, 0.002f, 0.2f), new Color(0.96f, 0.95f, 0.9f));
        PropParts.Part(brochure, "Brochure Front", Mesh.Quad, new Vector3(0f, 0.0012f, 0f), new Vector3(0.1f, 0.2f, 1f),
            new Material(Color.White, StoryPropTextures.Brochure()), MathUtil.Euler(90f, 0f));
        var heading = PropParts.Text(brochure, "SUMMER\nPHOTO CAMP", new Vector3(0f, 0.0016f, -0.075f), 0.012f, new Color(0.15f, 0.3f, 0.5f));
        heading.Transform.LocalRotation = MathUtil.Euler(90f, 0f);

        // The box is centred on the root: it runs from the stack's underside at y -0.004 to 0.004,
        // just above the card.
        HandheldProp.Make(root, 0.08f, Size);
        root.AddComponent(new PropMono(PropTypeEnum.EssayAndBrochure));
    }
}
