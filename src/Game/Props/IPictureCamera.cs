namespace Snapshots.Game.Props;

/// <summary>A camera that a character's animation can make take a picture.</summary>
public interface IPictureCamera
{
    void TakePicture();
}
