namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>One choice point: what is chosen and how many options it offers.</summary>
internal sealed record ChoicePoint(string What, int Options);

/// <summary>Where one option of the fork leads: the choices that follow it and the ending they reach.</summary>
/// <param name="LastScene">The scene the ending is played in, the last one before the menu comes back.</param>
internal sealed record Branch(string Ending, string LastScene, params ChoicePoint[] Then);

/// <summary>
/// A story's choices as the built-in player meets them: a run of choice points, then the fork whose
/// option picks the ending and with it the choices left to make. Each of the game's stories has this shape.
/// </summary>
internal sealed record StoryChoices(string Scenario, ChoicePoint[] Before, string Fork, params Branch[] Branches)
{
    /// <summary>One complete CHOICES list (an entry for every choice point on its path) and the ending it reaches.</summary>
    internal sealed record Path(IReadOnlyList<int> Choices, Branch Branch)
    {
        public string Text => string.Join(",", Choices);
    }

    /// <summary>Every path through the story.</summary>
    public IEnumerable<Path> AllCombinations() =>
        Branches.SelectMany((branch, fork) =>
            Combinations.Product(Sizes(Before)).SelectMany(before =>
                Combinations.Product(Sizes(branch.Then)).Select(after => new Path([.. before, fork, .. after], branch))));

    /// <summary>
    /// Paths that between them hold every pair of options that can meet on one path: a covering array
    /// per branch over the choices before the fork and after it, each row with that branch's fork option.
    /// </summary>
    public IEnumerable<Path> AllPairs() =>
        Branches.SelectMany((branch, fork) =>
            Combinations.Pairwise([.. Sizes(Before), .. Sizes(branch.Then)]).Select(row =>
                new Path([.. row.Take(Before.Length), fork, .. row.Skip(Before.Length)], branch)));

    private static int[] Sizes(ChoicePoint[] points) => [.. points.Select(p => p.Options)];
}

/// <summary>Rows of option indices over parameters of the given sizes.</summary>
internal static class Combinations
{
    /// <summary>Every row, the last parameter changing fastest; one empty row when there are no parameters.</summary>
    public static IEnumerable<int[]> Product(IReadOnlyList<int> sizes)
    {
        IEnumerable<int[]> rows = [[]];
        foreach (var size in sizes)
        {
            rows = rows.SelectMany(row => Enumerable.Range(0, size).Select(option => (int[])[.. row, option]));
        }

        return rows;
    }

    /// <summary>
    /// A small set of rows in which every pair of options of two different parameters appears together
    /// at least once (and every option of a lone parameter appears). Greedy and deterministic: each row
    /// starts from the first pair still missing and fills the other parameters one by one with the
    /// option that adds the most missing pairs with those already set.
    /// </summary>
    public static List<int[]> Pairwise(IReadOnlyList<int> sizes)
    {
        if (sizes.Count < 2)
        {
            return [.. Product(sizes)];
        }

        var missing = new HashSet<(int, int, int, int)>();
        for (var i = 0; i < sizes.Count; i++)
        {
            for (var j = i + 1; j < sizes.Count; j++)
            {
                for (var a = 0; a < sizes[i]; a++)
                {
                    for (var b = 0; b < sizes[j]; b++)
                    {
                        missing.Add((i, a, j, b));
                    }
                }
            }
        }

        var rows = new List<int[]>();
        while (missing.Count > 0)
        {
            var (si, sa, sj, sb) = missing.Min();
            var row = Enumerable.Repeat(-1, sizes.Count).ToArray();
            row[si] = sa;
            row[sj] = sb;
            for (var k = 0; k < sizes.Count; k++)
            {
                if (row[k] >= 0)
                {
                    continue;
                }

                var best = 0;
                var bestGain = -1;
                for (var option = 0; option < sizes[k]; option++)
                {
                    var gain = 0;
                    for (var other = 0; other < sizes.Count; other++)
                    {
                        if (other != k && row[other] >= 0 && missing.Contains(Pair(k, option, other, row[other])))
                        {
                            gain++;
                        }
                    }

                    if (gain > bestGain)
                    {
                        (best, bestGain) = (option, gain);
                    }
                }

                row[k] = best;
            }

            for (var i = 0; i < row.Length; i++)
            {
                for (var j = i + 1; j < row.Length; j++)
                {
                    missing.Remove((i, row[i], j, row[j]));
                }
            }

            rows.Add(row);
        }

        return rows;
    }

    // A pair is kept with its lower parameter first.
    private static (int, int, int, int) Pair(int i, int a, int j, int b) => i < j ? (i, a, j, b) : (j, b, i, a);
}
