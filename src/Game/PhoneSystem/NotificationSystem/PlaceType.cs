namespace Snapshots.Game.PhoneSystem.NotificationSystem;

/// <summary>Where on the screen a banner sits.</summary>
public enum PlaceType
{
    Top = 0,
    Middle = 1,
}
