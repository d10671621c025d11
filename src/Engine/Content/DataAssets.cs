using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;
using YamlDotNet.Serialization.NodeDeserializers;

namespace Snapshots.Engine.Content;

/// <summary>
/// Loads designer data records from YAML files under <c>content/</c>, and checks them on the way:
/// unknown and duplicate keys, missing <c>required</c> members, enum names, finite numbers and the
/// ranges a record declares are all errors, reported as a <see cref="ContentException"/> with the
/// file, line and column, so a slip in a data file is caught at load, not in play.
/// </summary>
public static class DataAssets
{
    private const string GenericWrapperMessage = "Exception during deserialization";

    private static readonly IDeserializer Deserializer = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .WithDuplicateKeyChecking()
        .WithEnforceRequiredMembers()
        .WithNodeDeserializer(inner => new CheckedScalarDeserializer(inner), where => where.InsteadOf<ScalarNodeDeserializer>())
        .WithNodeDeserializer(inner => new CheckedObjectDeserializer(inner), where => where.InsteadOf<ObjectNodeDeserializer>())
        .Build();

    /// <summary>Records read by the start-up check, each waiting for its one loader; keyed by full path and type.</summary>
    private static readonly ConcurrentDictionary<(string Path, Type Type), object> Kept = new();

    /// <summary>Reads <paramref name="relativePath"/> (under the content folder) into a <typeparamref name="T"/>.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or does not hold a valid <typeparamref name="T"/>.</exception>
    public static T Load<T>(string relativePath) =>
        LoadFile<T>(ContentPaths.ContentFile(relativePath), Path.Combine("content", relativePath));

    /// <inheritdoc cref="Load{T}"/>
    public static T LoadFile<T>(string path) => LoadFile<T>(path, path);

    public static T Parse<T>(string yaml) => Parse<T>(new StringReader(yaml), "(text)");

    /// <summary>Like <see cref="Load{T}"/> but a missing or malformed file gives <paramref name="error"/> instead of throwing.</summary>
    public static bool TryLoad<T>(string relativePath, out T? value, out string? error)
    {
        try
        {
            value = Load<T>(relativePath);
            error = null;
            return true;
        }
        catch (ContentException exception)
        {
            value = default;
            error = exception.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads and checks the file as <see cref="LoadFile{T}(string, string)"/>, and keeps the record for
    /// the next load of the same file, so a file checked at start-up is not parsed again by its loader.
    /// </summary>
    public static T Keep<T>(string path, string shownAs)
    {
        var value = Read<T>(path, shownAs);
        Kept[(Path.GetFullPath(path), typeof(T))] = value!;
        return value;
    }

    /// <summary>As <see cref="LoadFile{T}(string)"/>, naming the file <paramref name="shownAs"/> in errors.</summary>
    /// <remarks>A record kept by <see cref="Keep{T}"/> is handed out once; later loads read the file afresh,
    /// so no two loaders ever share one mutable record.</remarks>
    public static T LoadFile<T>(string path, string shownAs)
    {
        if (!Kept.IsEmpty && Kept.TryRemove((Path.GetFullPath(path), typeof(T)), out var kept))
        {
            return (T)kept;
        }

        return Read<T>(path, shownAs);
    }

    private static T Read<T>(string path, string shownAs)
    {
        TextReader reader;
        try
        {
            reader = File.OpenText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shownAs, 0, 0, $"cannot be read: {exception.Message}", exception);
        }

        using (reader)
        {
            return Parse<T>(reader, shownAs);
        }
    }

    private static T Parse<T>(TextReader reader, string source)
    {
        T? value;
        try
        {
            value = Deserializer.Deserialize<T>(reader);
        }
        catch (YamlException exception)
        {
            throw Describe(exception, source);
        }
        catch (IOException exception)
        {
            throw new ContentException(source, 0, 0, $"cannot be read: {exception.Message}", exception);
        }

        return value ?? throw new ContentException(source, 0, 0, "is empty");
    }

    /// <summary>
    /// The parser wraps a failure once per level it passes through; the innermost one with a place
    /// in the file is where the fault is. Its message says what is wrong, unless it is the parser's
    /// generic wrapper, whose cause then says it.
    /// </summary>
    private static ContentException Describe(YamlException outer, string source)
    {
        var located = outer;
        for (var current = outer.InnerException; current is not null; current = current.InnerException)
        {
            if (current is YamlException { Start.Line: > 0 } yaml)
            {
                located = yaml;
            }
        }

        var problem = located.InnerException is { } cause && located.Message.EndsWith(GenericWrapperMessage, StringComparison.Ordinal)
            ? cause.Message
            : located.Message;
        // The parser repeats the place in its own messages: "(Line: 3, Col: 5, Idx: ...) - (...): text".
        var marker = problem.IndexOf("): ", StringComparison.Ordinal);
        if (problem.StartsWith("(Line:", StringComparison.Ordinal) && marker >= 0)
        {
            problem = problem[(marker + 3)..];
        }

        return new ContentException(source, located.Start.Line, located.Start.Column, problem, outer);
    }
}
