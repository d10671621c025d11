namespace Snapshots.Engine.Animation;

/// <summary>Which parts of a figure a pose moves; the rest is left to the poses under it.</summary>
[Flags]
public enum HumanoidBodyParts
{
    None = 0,
    Torso = 1,
    Head = 2,
    LeftArm = 4,
    RightArm = 8,
    Legs = 16,

    /// <summary>Mouth, smile and brows.</summary>
    Face = 32,
    Arms = LeftArm | RightArm,
    All = Torso | Head | Arms | Legs | Face,
}
