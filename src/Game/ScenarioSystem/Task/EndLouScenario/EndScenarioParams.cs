using Snapshots.Game.MemoryGallery;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Which photos the closing gallery shows, how long each takes to rise (seconds) and the pause between them (seconds).</summary>
public sealed record EndScenarioParams(MemoryPhotosTypeEnum MemoryPhotosType, float FadeInTime, float NextPhotoPause);
