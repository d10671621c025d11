using System.Collections;
using System.ComponentModel.DataAnnotations;

namespace Snapshots.Engine.Content;

/// <summary>A list of numbers that must all be above zero: sizes, lengths, durations that divide.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class PositiveAttribute : ValidationAttribute
{
    public PositiveAttribute()
        : base("{0} must be greater than 0")
    {
    }

    public override bool IsValid(object? value) => value switch
    {
        null => true,
        float number => number > 0f,
        double number => number > 0.0,
        int number => number > 0,
        IEnumerable numbers => numbers.Cast<object?>().All(IsValid),
        _ => true,
    };
}

/// <summary>A vector written as a list: exactly this many numbers.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class VectorAttribute(int length) : ValidationAttribute($"{{0}} must be a list of {length} numbers")
{
    public int Length { get; } = length;

    public override bool IsValid(object? value) => value is not ICollection collection || collection.Count == Length;
}
