using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// One pointer's conversation with the pointer surfaces: enter, move, press, release, exit, in
/// an order a surface can rely on. Leaving a surface while pressing releases first, then exits.
/// </summary>
internal sealed class PointerSession(int pointerId, EngineLog log)
{
    public int PointerId { get; } = pointerId;

    public IPointerSurface? Surface { get; private set; }

    public bool IsPressing { get; private set; }

    public PointerHit LastHit { get; private set; }

    /// <summary>Hovers <paramref name="surface"/> at <paramref name="hit"/>; a different surface ends the old one first.</summary>
    public void Hover(IPointerSurface surface, in PointerHit hit)
    {
        if (Surface != surface)
        {
            End();
            Surface = surface;
            LastHit = hit;
            Send(PointerEventKind.Enter);
            return;
        }

        LastHit = hit;
        Send(PointerEventKind.Move);
    }

    public void Press()
    {
        if (Surface is null || IsPressing)
        {
            return;
        }

        IsPressing = true;
        Send(PointerEventKind.Press);
    }

    public void Release()
    {
        if (Surface is null || !IsPressing)
        {
            return;
        }

        IsPressing = false;
        Send(PointerEventKind.Release);
    }

    /// <summary>Stops pointing at the current surface (releasing first when pressing).</summary>
    public void End()
    {
        if (Surface is null)
        {
            return;
        }

        Release();
        Send(PointerEventKind.Exit);
        Surface = null;
    }

    private void Send(PointerEventKind kind)
    {
        try
        {
            Surface!.OnPointerEvent(new PointerEvent(PointerId, kind, LastHit));
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"pointer {kind} on {Surface}");
        }
    }
}
