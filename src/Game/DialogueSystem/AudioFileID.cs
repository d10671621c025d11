using System.Globalization;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// How voice clip files are named: S01_B02/ for the folder, S01_B02_C03 plus a variant (the cast,
/// ".Jay-Puck") for the file. Numbers above 99 are written in full.
/// </summary>
public readonly record struct AudioFileID(int scenario, int storyBeat, int clipNum, string variant)
{
    public string GetDirectory() => $"S{Two(scenario)}_B{Two(storyBeat)}/";

    public string GetFilename() => $"S{Two(scenario)}_B{Two(storyBeat)}_C{Two(clipNum)}{variant}";

    private static string Two(int number) => number.ToString("00", CultureInfo.InvariantCulture);
}
