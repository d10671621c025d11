/*
 * Checks that the content catalog accepts the shipped files and reports a damaged one precisely.
 * The constructor copies the content folder to a temporary one, and xUnit builds a new instance
 * for each test and each theory row, so an edit never reaches the shipped files or another row.
 * The slip test applies one text replacement from Slips to the copy, then compares the single
 * reported problem with the expected file, line and wording.
 */
using Snapshots.Engine.Content;
using Snapshots.Game.Content;
using Snapshots.Game.Tests.Tools;

namespace Snapshots.Game.Tests.Content;

public sealed class ContentValidationTests : IDisposable
{
    private readonly TempFolder _copy = new();

    public ContentValidationTests()
    {
        foreach (var file in Directory.GetFiles(ContentPaths.Content, "*", SearchOption.AllDirectories))
        {
            // The path relative to the content folder is kept, so files in subfolders land where
            // the catalog looks for them.
            var target = Path.Combine(_copy.Path, Path.GetRelativePath(ContentPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _copy.Dispose();

    [Fact]
    public void The_shipped_files_are_sound_and_every_one_is_in_the_catalog()
    {
        Assert.Empty(ContentCatalog.Check(ContentPaths.Content));
        // Coverage is compared by path relative to the content folder, the same form the file list
        // below is turned into. A new yaml file that no catalog entry claims fails here.
        var covered = ContentCatalog.Entries.SelectMany(entry => entry.FilesUnder(ContentPaths.Content)).ToHashSet();
        var files = Directory.GetFiles(ContentPaths.Content, "*.yaml", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(ContentPaths.Content, file));
        Assert.All(files, file => Assert.Contains(file, covered));
    }

    /// <summary>
    /// One slip per row in a copy of a shipped file: the line where the slip is, the part of the
    /// file the error points at (rows up when the fault is a record's, not one value's), and what it says.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Slips => new()
    {
        { "player_move_to.yaml", "position: [0, 0, 1.4]", "position: [0, 1.4]", 0, "position must be a list of 3 numbers" },
        { "player_move_to.yaml", "shape: Cube, position: [0, 0, 1.4]", "position: [0, 0, 1.4]", 0, "shape" },
        { "player_move_to.yaml", "size: [1.4, 2, 0.4]", "size: [1.4, .nan, 0.4]", 0, "expected a finite number, not '.nan'" },
        { "player_move_to.yaml", "size: [1.4, 2, 0.4]", "size: [1.4, -2, 0.4]", 0, "size must be greater than 0" },
        { "player_move_to.yaml", "location: Tutorial_Desk", "location: Tutorial_desk", 0, "not 'Tutorial_desk'" },
        { "audio_params.yaml", "paramTarget: Master_Volume", "paramTarget: 0", 0, "expected one of Master_Volume" },
        { "scenes.yaml", "    scene: Loading", "    scene: Loading\n    scene: Menu", 1, "duplicate key" },
        { "scenes.yaml", "sceneList:", "sceneList: [", 1, "" },
        { "haptics.yaml", "{ time: 0, value: 0.45 }", "{ time: 0, value: loud }", 0, "expected a number, not 'loud'" },
        { "haptics.yaml", "{ time: 0, value: 0.45 }", "{ time: 0, value: 4.5 }", 0, "value" },
        { "messages.yaml", "readTimeInSeconds: 1.5 }", "readTimeInSeconds: [1] }", 0, "expected a number, not a list" },
        { "messages.yaml", "  - id: 0", "  - id: -1", -1, "has id -1; ids count from 0" },
        { "accounts.yaml", "    name: Mitz\n", "", 1, "'name'" },
        { "posts.yaml", "picture: skatepark-sunset", "pictur: skatepark-sunset", 0, "pictur" },
    };

    /// <summary>
    /// The row's number is added to the line where the slip begins. For the doubled scene key it is
    /// 1, because the second key stands one line below the text that was searched for; for the
    /// negative id it is -1, one line above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_file_is_reported_with_its_file_line_and_what_was_expected(string file, string find, string replace, int linesFromSlip, string expected)
    {
        var path = Path.Combine(_copy.Path, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Guards the rows against edits to the shipped content: when the searched text is gone,
        // the test fails with the file and text named instead of cutting at index -1.
        Assert.True(at >= 0, $"{file} no longer holds '{find}'");
        // Only the first occurrence is replaced, so a row whose text appears several times damages
        // just that one place.
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));
        var slipLine = text[..at].Count(c => c == '\n') + 1;

        // One slip must give exactly one problem; follow-on errors from the same slip would fail
        // the row.
        var problem = Assert.Single(ContentCatalog.Check(_copy.Path));

        Assert.StartsWith($"content/{file}:{slipLine + linesFromSlip}:", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        File.Delete(Path.Combine(_copy.Path, "scenes.yaml"));

        var problem = Assert.Single(ContentCatalog.Check(_copy.Path));

        Assert.StartsWith("content/scenes.yaml: cannot be read", problem, StringComparison.Ordinal);
    }
}
