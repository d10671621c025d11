namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Waits until the GPU has drawn everything asked of it. The automatic render scale times the frame up to
/// here, before the swap: with vertical sync on, the swap waits for the display, and a frame timed across it
/// would read as slow on a 60 Hz display however little it cost.
/// </summary>
internal sealed unsafe class GpuFinish
{
    private readonly delegate* unmanaged<void> _finish;

    private GpuFinish(nint finish) => _finish = (delegate* unmanaged<void>)finish;

    /// <summary>The wait of the window's context, or null when its GL has no glFinish.</summary>
    public static GpuFinish? Load() => MultisampleGl.Find("glFinish") is var finish and not 0 ? new GpuFinish(finish) : null;

    public void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _finish();
    }
}
