namespace Snapshots.Game.General;

/// <summary>Names of the application events sent over <see cref="EventManager"/>.</summary>
public static class MonoEvents
{
    public const string ApplicationHasFocus = "ApplicationHasFocus";
    public const string ApplicationLostFocus = "ApplicationLostFocus";
    public const string ApplicationPaused = "ApplicationPaused";
    public const string ApplicationUnPaused = "ApplicationUnPaused";
    public const string ApplicationQuit = "ApplicationQuit";

    /// <summary>A scene load begins: after the scene core's own start event, before the engine load.</summary>
    public const string SceneChanging = "SceneChanging";
}
