using Raylib_cs;
using UiCanvas = Snapshots.Engine.UI.Canvas;

namespace Snapshots.Engine.Raylib.Canvas;

/// <summary>Where the scene drawer finds a canvas's picture to put on its quad.</summary>
internal interface ICanvasTextures
{
    /// <summary>The canvas's texture; rows are stored bottom to top, so it is sampled with V flipped.</summary>
    bool TryGetTexture(UiCanvas canvas, out Texture2D texture);
}
