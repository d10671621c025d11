/*
 * Links a UI button to the dialogue system: DialogueOptions sets the caption and visibility, and a
 * click sends the option index to DialogueSystemCore. If the registry does not exist yet, the
 * click does nothing.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;

namespace Snapshots.Game.DialogueSystem;

/// <summary>One reply button: reports its <see cref="option"/> index to the dialogue system when pressed.</summary>
public sealed class DialogueOptionButton : Component
{
    public int option;

    private string _optionText = string.Empty;
    private Label? _text;
    private Button? _button;

    public string OptionText
    {
        get => _optionText;
        set
        {
            // Kept in the field as well, because the label is unknown until OnCreated; null
            // becomes an empty string.
            _optionText = value ?? string.Empty;
            if (_text is not null)
            {
                _text.Text = _optionText;
            }
        }
    }

    /// <summary>The pressable part, for whoever points at it.</summary>
    public Button? Button => _button ??= Object.GetComponent<Button>();

    public void ChooseDialogueOption() => Main.Instance?.Core?.DialogueSystemCore.DialogueOptionChosen(option);

    protected override void OnCreated()
    {
        _text = Object.GetComponentInChildren<Label>(includeInactive: true);
        // Runs the setter again to push a caption assigned before creation onto the label just
        // found.
        OptionText = _optionText;
        if (Button is { } button)
        {
            button.Clicked += ChooseDialogueOption;
        }
    }

    protected override void OnDestroyed()
    {
        // Reads the cached field, not the property, so destruction does not start a new component
        // lookup.
        if (_button is not null)
        {
            _button.Clicked -= ChooseDialogueOption;
        }
    }
}
