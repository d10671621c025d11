using System.Globalization;

namespace Snapshots.Bench.Budgets;

/// <summary>One measured figure beside its budget. Lower is better unless <see cref="AtLeast"/>.</summary>
internal sealed record BudgetRow(string Group, string What, double Value, string Unit, double Budget, bool AtLeast = false, string Note = "")
{
    public bool Measured => double.IsFinite(Value);

    public bool Met => Measured && (AtLeast ? Value >= Budget : Value <= Budget);

    public string Verdict => !Measured ? "not measured" : Met ? "met" : $"missed by {Miss}";

    /// <summary>How far off the budget, as a factor for ratios and speeds and as a difference otherwise.</summary>
    private string Miss => AtLeast
        ? string.Create(CultureInfo.InvariantCulture, $"{Budget / Math.Max(Value, 1e-9):0.00}x")
        : Budget > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{Value / Budget:0.00}x")
            : string.Create(CultureInfo.InvariantCulture, $"{Value - Budget:0.#} {Unit}");

    public string Shown => Format(Value);

    public string BudgetShown => (AtLeast ? ">= " : "<= ") + Format(Budget);

    private string Format(double value) => !double.IsFinite(value)
        ? "-"
        : string.Create(CultureInfo.InvariantCulture, $"{(Math.Abs(value) >= 100 ? value.ToString("0", CultureInfo.InvariantCulture) : value.ToString("0.00", CultureInfo.InvariantCulture))} {Unit}");
}
