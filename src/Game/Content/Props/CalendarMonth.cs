using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.Content.Props;

/// <summary>One page of the wall calendar: its name, its colours, where its first day falls, a noted day.</summary>
public sealed record CalendarMonth(
    string Name,
    int Days,
    int FirstWeekday,
    Color Accent,
    Color SkyTop,
    Color SkyBottom,
    Color Grass,
    Color Sun,
    Color Flower,
    float Seed,
    bool Kite = false,
    int? NotedDay = null)
{
    /// <summary>The spring pages, in page order: March, April, May (the photo shoot is on Saturday the 17th).</summary>
    public static readonly CalendarMonth[] Spring =
    [
        new("March", 31, 4, new Color(0.36f, 0.62f, 0.42f), new Color(0.55f, 0.72f, 0.9f), new Color(0.86f, 0.9f, 0.95f),
            new Color(0.45f, 0.66f, 0.35f), new Color(1f, 0.93f, 0.7f), new Color(1f, 0.95f, 0.5f), 0.2f, Kite: true),
        new("April", 30, 0, new Color(0.42f, 0.55f, 0.82f), new Color(0.62f, 0.68f, 0.78f), new Color(0.85f, 0.87f, 0.9f),
            new Color(0.4f, 0.62f, 0.36f), new Color(0.96f, 0.96f, 0.92f), new Color(0.95f, 0.6f, 0.75f), 0.9f),
        new("May", 31, 3, new Color(0.9f, 0.52f, 0.3f), new Color(0.4f, 0.65f, 0.95f), new Color(0.8f, 0.9f, 0.98f),
            new Color(0.38f, 0.7f, 0.3f), new Color(1f, 0.85f, 0.35f), new Color(0.98f, 0.4f, 0.35f), 0.55f, NotedDay: 17),
    ];

    /// <summary>Column (Monday first) and row of a day in the 7 x 5 grid; days past the fifth row share the last one.</summary>
    public (int Column, int Row) Cell(int day)
    {
        var index = FirstWeekday + day - 1;
        return (index % 7, Math.Min(index / 7, 4));
    }
}
