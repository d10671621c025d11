/*
 * Turns the measured rows into Markdown text: a line on when and where they were measured, the
 * table, and a count of the budgets met.
 */
using System.Text;

namespace Snapshots.Bench.Budgets;

/// <summary>The budgets as one Markdown table, readable in a terminal and in the README alike.</summary>
internal static class BudgetReport
{
    public static string Table(IReadOnlyList<BudgetRow> rows, string machine)
    {
        var text = new StringBuilder();
        text.AppendLine($"Measured {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC on {machine}.");
        text.AppendLine();
        text.AppendLine("| Group | What | Measured | Budget | Verdict | Note |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var row in rows)
        {
            text.AppendLine($"| {row.Group} | {row.What} | {row.Shown} | {row.BudgetShown} | {row.Verdict} | {row.Note} |");
        }

        // Met is false for a row without a finite value, so an unmeasured budget stays in the
        // total but is not counted as met.
        var met = rows.Count(r => r.Met);
        text.AppendLine();
        text.AppendLine($"{met} of {rows.Count} budgets met.");
        return text.ToString();
    }
}
