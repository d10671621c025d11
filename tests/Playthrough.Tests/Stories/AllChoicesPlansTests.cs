/*
 * Checks the path generators on sizes small enough to judge without playing a game. The exhaustive
 * product serves as the reference: a covering set is right when the option pairs found in its rows
 * are the same set as those found in the product. Pairs and PathPairs reduce rows and story paths
 * to such sets, and SameSet compares them. The named stories are taken from AllChoicesTests, so
 * the plans its long run uses are held to the same rule as the small made-up one.
 */
namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>The paths the all-choices runs are made from: every combination, and the pairwise covering sets.</summary>
public sealed class AllChoicesPlansTests
{
    // One choice of two, a fork, three options after A and none after B.
    private static readonly StoryChoices Small = new(
        "Small", [new("first", 2)], "fork",
        new Branch("A", "RoomA", new ChoicePoint("after A", 3)),
        new Branch("B", "RoomB"));

    [Fact]
    public void Every_combination_is_one_complete_list_per_path_with_the_ending_its_fork_picks()
    {
        var paths = Small.AllCombinations().Select(p => (p.Text, p.Branch.Ending));

        // Order matters here: fork option first, then the choices before the fork, then those
        // after it, the last changing fastest. A gives 2 x 3 = 6 paths and B gives 2 x 1 = 2,
        // whose lists stop at the fork.
        Assert.Equal(
            [("0,0,0", "A"), ("0,0,1", "A"), ("0,0,2", "A"), ("1,0,0", "A"), ("1,0,1", "A"), ("1,0,2", "A"), ("0,1", "B"), ("1,1", "B")],
            paths);
    }

    public static TheoryData<int[]> Sizes() => new()
    {
        { [2, 3, 2] },
        { [3, 3, 3, 3] },
        { [2, 2, 3, 3, 3, 3, 2] },
        { [1, 4] },
        { [5] },
        { [] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pairwise_rows_hold_every_pair_of_options_and_stay_in_range(int[] sizes)
    {
        var rows = Combinations.Pairwise(sizes);

        Assert.All(rows, row => Assert.True(row.Length == sizes.Length && row.Select((o, i) => o >= 0 && o < sizes[i]).All(ok => ok), string.Join(",", row)));
        // With fewer than two parameters there are no pairs, so both sets are empty and this
        // passes whatever the rows are; the lone parameter is checked on its own below.
        SameSet(Pairs(Combinations.Product(sizes)), Pairs(rows));
        if (sizes.Length == 1)
        {
            Assert.Equal(Enumerable.Range(0, sizes[0]), rows.Select(r => r[0]).Order());
        }

        // No parameters still give one empty row, so the lower bound of 1 holds for the empty
        // sizes too.
        Assert.InRange(rows.Count, 1, Combinations.Product(sizes).Count());
    }

    [Fact]
    public void Four_choices_of_three_need_far_fewer_rows_than_their_product()
    {
        // Nine is the least possible; a generator that listed the product would give 81.
        Assert.InRange(Combinations.Pairwise([3, 3, 3, 3]).Count, 9, 15);
    }

    public static TheoryData<string> Stories() => ["Small", "Lous", "Row", "Xavier"];

    // A pair of choice points after the fork exists on one branch only: points are named by branch there.
    [Theory]
    [MemberData(nameof(Stories))]
    public void The_pairwise_paths_hold_every_pair_of_options_that_can_meet_on_one_path(string name)
    {
        var story = name switch
        {
            "Lous" => AllChoicesTests.Lou,
            "Row" => AllChoicesTests.Row,
            "Xavier" => AllChoicesTests.Xavier,
            _ => Small,
        };

        // AllPairs is lazy and the paths are read twice below, so they are built once here.
        var pairs = story.AllPairs().ToList();

        Assert.All(pairs, p => Assert.Equal(story.Before.Length + 1 + p.Branch.Then.Length, p.Choices.Count));
        SameSet(PathPairs(story, story.AllCombinations()), PathPairs(story, pairs));
    }

    private static void SameSet<T>(HashSet<T> expected, HashSet<T> actual)
    {
        Assert.Empty(expected.Except(actual));
        Assert.Empty(actual.Except(expected));
    }

    private static HashSet<(int, int, int, int)> Pairs(IEnumerable<int[]> rows) =>
        [.. rows.SelectMany(row => Enumerable.Range(0, row.Length).SelectMany(i => Enumerable.Range(i + 1, row.Length - i - 1).Select(j => (i, row[i], j, row[j]))))];

    private static HashSet<string> PathPairs(StoryChoices story, IEnumerable<StoryChoices.Path> paths) =>
        [.. paths.SelectMany(path =>
        {
            // Positions up to and including the fork mean the same on all branches and keep a bare
            // index; later ones carry the ending. In Small, the path 1,0,2 becomes 0=1, 1=0 and
            // A/2=2, which makes three pairs.
            var points = path.Choices.Select((option, i) => (i <= story.Before.Length ? $"{i}" : $"{path.Branch.Ending}/{i}") + $"={option}").ToList();
            return points.SelectMany((a, i) => points.Skip(i + 1).Select(b => $"{a} {b}"));
        })];
}
