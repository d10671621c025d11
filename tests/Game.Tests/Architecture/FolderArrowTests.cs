/*
 * Holds the folder table in GameFolders to its own rules and to the game itself. The table is
 * checked for unknown names and cycles, then against the directories on disk, the type references
 * of the compiled assembly, and the namespace and using lines of the source. Both reference checks
 * turn a namespace into a folder with GameFolders.Of, ask GameFolders.Allows about the arrow, and
 * gather the faults so that one failure shows them together.
 */
using System.Text.RegularExpressions;
using Snapshots.Game.Core;

namespace Snapshots.Game.Tests.Architecture;

/// <summary>The game's folders depend one way: no back-arrow, no cycle, namespaces where the files are.</summary>
public sealed partial class FolderArrowTests
{
    /// <summary>
    /// Found once, when the class is first used; if the repository root is missing, the tests here
    /// fail with a type initialization error around the real one.
    /// </summary>
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Game");

    [Fact]
    public void The_allowed_arrows_form_no_cycle_and_name_only_known_folders()
    {
        var folders = GameFolders.MayUse.Keys.ToHashSet();
        // Unknown names must be ruled out first, because Visit looks up MayUse[folder] and would
        // throw on a folder without a row.
        Assert.Empty(GameFolders.MayUse.SelectMany(entry => entry.Value.Where(used => !folders.Contains(used)).Select(used => $"{entry.Key} -> {used}")));

        var order = new List<string>();
        // No entry means not visited, false means on the path being walked, true means finished
        // with everything below it.
        var state = new Dictionary<string, bool>();
        foreach (var folder in folders)
        {
            Visit(folder, [], order, state);
        }

        Assert.Equal(folders.Count, order.Count);
    }

    [Fact]
    public void Every_folder_of_the_game_is_in_the_table()
    {
        var onDisk = Directory.GetDirectories(GameSource)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj" or GameFolders.Registry))
            .ToHashSet();

        Assert.Equal(onDisk.Order(), GameFolders.MayUse.Keys.Order());
    }

    [Fact]
    public void No_compiled_reference_points_up_an_arrow()
    {
        // Types without a namespace are skipped: Of(null) gives the root, and an arrow from a
        // listed folder to the root is refused.
        var backArrows = CompiledReferences.Of(typeof(Main).Assembly)
            .Where(pair => pair.User.Namespace is not null && pair.Used.Namespace is not null)
            .Select(pair => (pair.User, pair.Used, From: GameFolders.Of(pair.User.Namespace), To: GameFolders.Of(pair.Used.Namespace)))
            .Where(arrow => !GameFolders.Allows(arrow.From, arrow.To))
            .Select(arrow => $"{arrow.From} -> {arrow.To}: {arrow.User.FullName} uses {arrow.Used.FullName}")
            .Distinct()
            .ToList();

        Assert.Empty(backArrows);
    }

    [Fact]
    public void No_using_line_points_up_an_arrow_and_each_file_lives_in_its_folders_namespace()
    {
        var faults = new List<string>();
        foreach (var path in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories).Where(IsSource))
        {
            var relative = Path.GetRelativePath(GameSource, path);
            // "Audio/Mixer.cs" gives "Audio"; a file directly in src/Game has no separator and
            // belongs to the root.
            var folder = relative.Contains(Path.DirectorySeparatorChar) ? relative[..relative.IndexOf(Path.DirectorySeparatorChar)] : GameFolders.Root;
            var text = File.ReadAllText(path);
            var declared = NamespaceLine().Match(text) is { Success: true } match ? match.Groups[1].Value : null;
            if (GameFolders.Of(declared) != folder)
            {
                faults.Add($"{relative}: namespace {declared} is not under its folder {folder}");
            }

            faults.AddRange(UsingLine().Matches(text)
                .Select(line => GameFolders.Of(line.Groups[1].Value))
                .Where(used => !GameFolders.Allows(folder, used))
                .Select(used => $"{relative}: {folder} -> {used}"));
        }

        Assert.Empty(faults);
    }

    private static void Visit(string folder, HashSet<string> path, List<string> order, Dictionary<string, bool> state)
    {
        if (state.TryGetValue(folder, out var done))
        {
            // Meeting a folder that is still false closes a cycle: with A -> B -> A, the second
            // visit to A fails and prints the path "A -> B".
            Assert.True(done, $"The arrows go round through {folder}: {string.Join(" -> ", path)}");
            return;
        }

        state[folder] = false;
        path.Add(folder);
        foreach (var used in GameFolders.MayUse[folder])
        {
            Visit(used, path, order, state);
        }

        path.Remove(folder);
        state[folder] = true;
        order.Add(folder);
    }

    private static bool IsSource(string path) =>
        !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Snapshots.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("No Snapshots.slnx above the test's folder.");
    }

    /// <summary>
    /// Matches only the form that ends in a semicolon; with a braced namespace nothing is captured,
    /// and a file inside a folder is then reported.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Also takes static and alias usings, and captures only names that start with the game's
    /// namespace.
    /// </summary>
    [GeneratedRegex(@"^using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Snapshots\.Game[\w.]*)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
