/*
 * Asks the world to quit when the button on the same object is clicked; the handler is attached on
 * the first frame and taken off on destruction, and QuitGame can also be called directly.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>Ends the application.</summary>
public sealed class QuitButton : Component
{
    private Button? _button;

    public void QuitGame()
    {
        World.RequestQuit();
        EngineLog.Info("Quitting Game");
    }

    protected override void OnFirstFrame()
    {
        _button = Object.GetComponent<Button>();
        if (_button is not null)
        {
            _button.Clicked += QuitGame;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.Clicked -= QuitGame;
        }
    }
}
