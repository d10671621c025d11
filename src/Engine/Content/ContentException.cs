namespace Snapshots.Engine.Content;

/// <summary>A designer file that does not hold what the game expects, with where and what.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, long line, long column, string problem, Exception? inner = null)
        : base(line > 0 ? $"{file}:{line}:{column}: {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>From 1; 0 when the problem is the file as a whole.</summary>
    public long Line { get; }

    public long Column { get; }

    public string Problem { get; }
}
