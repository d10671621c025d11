namespace Snapshots.Game.DialogueSystem;

/// <summary>Reads a clip file's name back into its address.</summary>
public static class DialogueSystemDatabase
{
    private const int MinimumNameLength = 11;

    /// <summary>
    /// Scenario from characters 1-2, story beat from 5-6, clip from 9-10, each two decimal digits;
    /// the variant is left empty. Null for a name too short or with a non-digit there, rather than
    /// a made-up address.
    /// </summary>
    public static AudioFileID? createID(string name)
    {
        if (name is null || name.Length < MinimumNameLength)
        {
            return null;
        }

        if (!TryTwoDigits(name, 1, out var scenario) || !TryTwoDigits(name, 5, out var beat) || !TryTwoDigits(name, 9, out var clip))
        {
            return null;
        }

        return new AudioFileID(scenario, beat, clip, string.Empty);
    }

    private static bool TryTwoDigits(string name, int at, out int value)
    {
        value = 0;
        var tens = name[at] - '0';
        var ones = name[at + 1] - '0';
        if (tens is < 0 or > 9 || ones is < 0 or > 9)
        {
            return false;
        }

        value = tens * 10 + ones;
        return true;
    }
}
