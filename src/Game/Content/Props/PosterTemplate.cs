/*
 * Builds wall posters by a fixed sequence in PosterTemplate.Build, with three steps left to the
 * subclasses. Picture supplies the texture while the parts are made, Print adds the titles after
 * the tape, and AddProp attaches the prop component once the collider exists. Everything is
 * layered towards -Z: backing, picture, tape, then text. Build adds no Rigidbody, so nothing here
 * makes a poster fall.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Simple;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A paper poster taped to a wall, its picture facing -Z and its back on the wall; the titles are
/// printed over the picture. A poster stays where it hangs.
/// </summary>
public abstract class PosterTemplate : ObjectTemplate
{
    public const float WidthMetres = 0.6f;
    /// <summary>
    /// Takes its proportions from the picture's pixel size so that the texture is not stretched.
    /// The multiplication comes first and is in float, so the ratio is not cut to a whole number.
    /// </summary>
    public const float HeightMetres = WidthMetres * StoryPropTextures.PosterHeight / StoryPropTextures.PosterWidth;

    protected abstract Texture Picture();

    protected abstract void Print(SceneObject poster);

    protected abstract PropMono AddProp(SceneObject root);

    /// <summary>
    /// Sealed so that a subclass can fill in the steps but not change their order.
    /// </summary>
    protected sealed override void Build(SceneObject root)
    {
        PropParts.Part(root, "Backing", Mesh.Box, new Vector3(0f, 0f, 0.001f), new Vector3(WidthMetres, HeightMetres, 0.002f), new Color(0.9f, 0.9f, 0.88f));
        PropParts.Part(root, "Picture", Mesh.Quad, new Vector3(0f, 0f, -0.0005f), new Vector3(WidthMetres, HeightMetres, 1f), new Material(Color.White, Picture()));
        var tape = new Color(0.95f, 0.93f, 0.8f, 0.8f);
        foreach (var (x, y) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            // Each strip is centred 0.01 inside a corner. The product x * y turns diagonal corners
            // alike: 45 degrees at top right and bottom left, -45 at the other two.
            var strip = PropParts.Part(root, "Tape", Mesh.Box, new Vector3(x * (WidthMetres * 0.5f - 0.01f), y * (HeightMetres * 0.5f - 0.01f), -0.001f),
                new Vector3(0.05f, 0.018f, 0.0005f), tape, MathUtil.Euler(0f, 0f, x * y * 45f));
            // The colour overload of Part makes a new material per call, so this has to be set on
            // each strip for its 0.8 alpha to blend.
            strip.Material.Transparent = true;
        }

        Print(root);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(WidthMetres, HeightMetres, 0.01f);
        AddProp(root);
    }

    /// <summary>
    /// Measures fromTop downwards from the poster's upper edge, in metres. The z of -0.002 keeps
    /// the words in front of the tape, which reaches -0.00125.
    /// </summary>
    protected static void Line(SceneObject poster, string text, float fromTop, float lineHeight, Color color) =>
        PropParts.Text(poster, text, new Vector3(0f, HeightMetres * 0.5f - fromTop, -0.002f), lineHeight, color);
}

/// <summary>The poster of the film "Solstand": a road into a low sun.</summary>
public sealed class MoviePosterTemplate : PosterTemplate
{
    public override string Name => "Movie Poster";

    protected override Texture Picture() => StoryPropTextures.MoviePoster();

    protected override void Print(SceneObject poster)
    {
        Line(poster, "SOLSTAND", 0.075f, 0.07f, new Color(1f, 0.85f, 0.5f));
        Line(poster, "Some roads you only take once", 0.135f, 0.022f, new Color(0.95f, 0.9f, 0.85f));
        // Subtracting from HeightMetres places a line from the lower edge: this one lies 0.048
        // above it, whatever the poster's height.
        Line(poster, "IN CINEMAS THIS SUMMER", HeightMetres - 0.048f, 0.024f, new Color(0.95f, 0.9f, 0.85f));
    }

    protected override PropMono AddProp(SceneObject root) => root.AddComponent<MoviePosterPropMono>();
}

/// <summary>The exhibition poster of Lou's favourite photographer: a skater caught mid-air.</summary>
public sealed class PhotographerPosterTemplate : PosterTemplate
{
    public override string Name => "Photographer Poster";

    protected override Texture Picture() => StoryPropTextures.PhotographerPoster();

    protected override void Print(SceneObject poster)
    {
        var ink = new Color(0.12f, 0.12f, 0.16f);
        Line(poster, "REMY VALE", 0.055f, 0.055f, ink);
        Line(poster, "Photographs from the skate park", 0.11f, 0.022f, ink);
        Line(poster, "City Gallery  \u00b7  April to June", HeightMetres - 0.05f, 0.022f, ink);
    }

    protected override PropMono AddProp(SceneObject root) => root.AddComponent<PhotographerPosterPropMono>();
}
