namespace Snapshots.Engine.UI.Icons;

/// <summary>The built-in icons, in the order rich text reaches them with <c>&lt;sprite=N&gt;</c>.</summary>
public enum Icon
{
    Heart,
    Camera,
    MessageBubble,
    Bell,
    Check,
    Star,
    Smile,
    Laughing,
    Play,
    Pause,
    Close,
    Back,
    Person,
    Lock,
    Home,
    LocationPin,
}
