using Snapshots.Engine.Scene;

namespace Snapshots.Game.Character;

/// <summary>A character and the template that makes one.</summary>
public sealed record CharacterTypePair(CharacterTypeEnum characterType, ObjectTemplate characterTemplate);
