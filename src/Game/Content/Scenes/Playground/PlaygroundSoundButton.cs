/*
 * Links a press of the button on its own object to a sound request, and lets go of that link when
 * destroyed. A held looping sound decides whether a press starts or stops.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>One button of the sound board: plays its sound from the button; a looping one stops on the next press.</summary>
public sealed class PlaygroundSoundButton : Component
{
    private PlaygroundPhoneButton? _button;
    private IAudioInfo? _looping;

    public SoundRequest? Request { get; set; }

    protected override void OnFirstFrame()
    {
        _button = Object.GetComponent<PlaygroundPhoneButton>();
        if (_button is not null)
        {
            _button.Pressed += Play;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.Pressed -= Play;
        }
    }

    private void Play()
    {
        if (Request is null)
        {
            return;
        }

        // A held loop uses up the whole press, so a fresh start takes one more.
        if (_looping is not null)
        {
            SoundRequests.Stop(_looping);
            _looping = null;
            return;
        }

        var sound = Request.Describe(Transform);
        SoundRequests.Play(sound, Request.FadeInSeconds);
        // A one-shot is not held, so pressing again plays it again.
        _looping = sound.Loop ? sound : null;
    }
}
