/*
 * Wraps two YamlDotNet node deserializers, which DataAssets puts in place of the scalar and object
 * ones. Each leaves the reading to its inner deserializer and adds checks around it, on the
 * written text and converted value of a scalar, or on a finished record. A failed check throws a
 * YamlException carrying the node's position, from which DataAssets takes the line and column it
 * reports. A false result passes on that the inner deserializer did not handle the node.
 */
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Snapshots.Engine.Content;

/// <summary>
/// Checks each scalar as it is read: enum values must be one of the names exactly (not a number,
/// a flag list or another case), numbers must be finite, and a value that does not fit its type
/// says what was expected.
/// </summary>
internal sealed class CheckedScalarDeserializer(INodeDeserializer inner) : INodeDeserializer
{
    public bool Deserialize(IParser reader, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer, out object? value, ObjectDeserializer rootDeserializer)
    {
        // Only the checks use the unwrapped type, so an int? is treated as an int; the inner
        // deserializer still gets the type as declared.
        var type = Nullable.GetUnderlyingType(expectedType) ?? expectedType;
        // Accept only peeks, leaving the scalar for the inner deserializer to consume.
        if (!reader.Accept<Scalar>(out var scalar))
        {
            if (reader.Current is SequenceStart or MappingStart && reader.Current is NodeEvent node && (type.IsPrimitive || type.IsEnum || type == typeof(string)))
            {
                throw new YamlException(node.Start, node.End, $"expected {Describe(type)}, not a {(node is SequenceStart ? "list" : "mapping")}");
            }

            return inner.Deserialize(reader, expectedType, nestedObjectDeserializer, out value, rootDeserializer);
        }

        // Must run before the conversion, as the resulting enum value no longer shows whether a
        // name or a number was written.
        if (type.IsEnum && !Enum.GetNames(type).Contains(scalar.Value, StringComparer.Ordinal))
        {
            throw new YamlException(scalar.Start, scalar.End, $"expected one of {string.Join(", ", Enum.GetNames(type))}, not '{scalar.Value}'");
        }

        bool handled;
        try
        {
            handled = inner.Deserialize(reader, expectedType, nestedObjectDeserializer, out value, rootDeserializer);
        }
        catch (Exception exception) when (IsConversionFailure(exception) || IsConversionFailure(exception.InnerException))
        {
            throw new YamlException(scalar.Start, scalar.End, $"expected {Describe(type)}, not '{scalar.Value}'", exception);
        }

        // Needed after a successful conversion, since .nan and .inf are valid YAML numbers and
        // raise no exception. A nullable value is boxed as its plain type, so float? and double?
        // are covered too.
        if (value is float single && !float.IsFinite(single) || value is double number && !double.IsFinite(number))
        {
            throw new YamlException(scalar.Start, scalar.End, $"expected a finite number, not '{scalar.Value}'");
        }

        return handled;
    }

    /// <summary>
    /// The caller also passes the inner exception, because a conversion failure may arrive wrapped;
    /// null counts as no failure.
    /// </summary>
    private static bool IsConversionFailure(Exception? exception) =>
        exception is FormatException or OverflowException or InvalidCastException;

    private static string Describe(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
        TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
            or TypeCode.Int64 or TypeCode.UInt64 => "a whole number",
        TypeCode.Boolean => "true or false",
        TypeCode.String => "text",
        _ => $"a {type.Name}",
    };
}

/// <summary>
/// Checks each record once it is read, against the ranges its type declares (data annotations and
/// <see cref="IValidatableObject"/>), and reports a failure at the record's place in the file.
/// </summary>
internal sealed class CheckedObjectDeserializer(INodeDeserializer inner) : INodeDeserializer
{
    public bool Deserialize(IParser reader, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer, out object? value, ObjectDeserializer rootDeserializer)
    {
        // Taken before reading, because the inner deserializer moves the reader past the record
        // and Current would then point at what follows.
        var start = reader.Current?.Start ?? Mark.Empty;
        var end = reader.Current?.End ?? Mark.Empty;
        if (!inner.Deserialize(reader, expectedType, nestedObjectDeserializer, out value, rootDeserializer))
        {
            return false;
        }

        if (value is null)
        {
            return true;
        }

        var results = new List<ValidationResult>();
        // Without validateAllProperties only Required attributes would be checked. The validator
        // does not descend into nested objects; those read through this deserializer are checked
        // on their own, before the record that holds them.
        if (!Validator.TryValidateObject(value, new ValidationContext(value), results, validateAllProperties: true))
        {
            // Only the first failure is reported, so a record with two bad values shows the second
            // once the first is corrected.
            var first = results[0];
            throw new YamlException(start, end, first.ErrorMessage ?? string.Create(CultureInfo.InvariantCulture, $"{string.Join(", ", first.MemberNames)} is not valid"));
        }

        return true;
    }
}
