using Snapshots.Engine.UI;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>The controls of the playground's wall board, for wiring them to the demos.</summary>
public sealed record PlaygroundPanelControls(
    Canvas Canvas,
    Button PlayChime,
    Slider EffectsVolume,
    Label EffectsVolumeCaption,
    Toggle RayPointer,
    Button CallFigure,
    Button SayHello,
    ScrollView Notes,
    PageCarousel Tips,
    Label TipCounter,
    Button PreviousTip,
    Button NextTip);
