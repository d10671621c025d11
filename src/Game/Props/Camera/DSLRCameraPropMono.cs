using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.AudioSystem;

namespace Snapshots.Game.Props.Camera;

/// <summary>
/// The flash camera a character uses: each picture fires the shutter and lights the flash on the
/// camera itself, rising over a tenth of a second and dying away over a second (game time).
/// A picture asked for while the flash is still lit is not taken.
/// </summary>
public sealed class DSLRCameraPropMono : PropMono, IPictureCamera
{
    public float flashFadeInTime = 0.1f;
    public float flashFadeOutTime = 1.0f;
    public MeshRenderer? flashRenderer;

    private readonly string _flashColorPropId = ShaderProperty.BaseColor;
    private MaterialPropertyBlock? _flashPropBlock;
    private Color _flashColor = Color.White;
    private bool _flashActive;

    public DSLRCameraPropMono()
        : base(PropTypeEnum.DSLR_Camera)
    {
    }

    /// <summary>A picture was taken (the moment the shutter fires).</summary>
    public event Action? OnPictureTakenEvent;

    public float FlashFadeInTime => flashFadeInTime;

    public float FlashFadeOutTime => flashFadeOutTime;

    public bool FlashActive => _flashActive;

    /// <summary>The flash's brightness now, 0 to 1.</summary>
    public float FlashAlpha => _flashColor.A;

    /// <summary>The flash's rise and fall: a smooth step of the clamped progress.</summary>
    public static float Smoothstep(float progress)
    {
        var b = Math.Clamp(progress, 0f, 1f);
        return b * b * (3f - 2f * b);
    }

    /// <summary>Makes the handler the only one the picture calls, as a story step that rebinds the camera does.</summary>
    public void SetPictureTakenHandler(Action? handler) => OnPictureTakenEvent = handler;

    public void TakePicture()
    {
        if (_flashActive)
        {
            return;
        }

        _flashActive = true;
        StartRoutine(Flash());
    }

    protected override void Init()
    {
        base.Init();
        PrepareFlash();
        WriteAlpha(0f);
    }

    private void PrepareFlash()
    {
        if (_flashPropBlock is not null || flashRenderer is null)
        {
            return;
        }

        _flashPropBlock = new MaterialPropertyBlock();
        flashRenderer.GetPropertyBlock(_flashPropBlock);
        _flashColor = flashRenderer.Material.BaseColor;
        flashRenderer.SetPropertyBlock(_flashPropBlock);
    }

    private IEnumerator<Wait> Flash()
    {
        var start = World.Time;
        SoundRequests.Play(SoundRequests.FlashCameraShot(Transform));
        OnPictureTakenEvent?.Invoke();

        float a;
        do
        {
            a = flashFadeInTime > 0f ? (float)((World.Time - start) / flashFadeInTime) : 1f;
            WriteAlpha(Smoothstep(a));
            yield return Wait.NextFrame;
        }
        while (a < 1f);

        start = World.Time;
        do
        {
            a = flashFadeOutTime > 0f ? (float)((World.Time - start) / flashFadeOutTime) : 1f;
            WriteAlpha(1f - Smoothstep(a));
            yield return Wait.NextFrame;
        }
        while (a < 1f);

        _flashActive = false;
        yield return Wait.NextFrame;
    }

    private void WriteAlpha(float alpha)
    {
        PrepareFlash();
        _flashColor = _flashColor.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        if (flashRenderer is null || _flashPropBlock is null)
        {
            return;
        }

        flashRenderer.GetPropertyBlock(_flashPropBlock);
        _flashPropBlock.SetColor(_flashColorPropId, _flashColor);
        flashRenderer.SetPropertyBlock(_flashPropBlock);
    }
}
