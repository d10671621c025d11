using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Snapshots.Engine.Content;

/// <summary>
/// Loads designer data records from YAML files under <c>content/</c>. Keys are camelCase;
/// unknown keys are an error so a typo in a data file is caught at load, not in play.
/// </summary>
public static class DataAssets
{
    private static readonly IDeserializer Deserializer = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .Build();

    /// <summary>Reads <paramref name="relativePath"/> (under the content folder) into a <typeparamref name="T"/>.</summary>
    public static T Load<T>(string relativePath) => LoadFile<T>(ContentPaths.ContentFile(relativePath));

    public static T LoadFile<T>(string path)
    {
        using var reader = File.OpenText(path);
        return Parse<T>(reader, path);
    }

    public static T Parse<T>(string yaml) => Parse<T>(new StringReader(yaml), "(text)");

    /// <summary>Like <see cref="Load{T}"/> but a missing or malformed file gives <paramref name="error"/> instead of throwing.</summary>
    public static bool TryLoad<T>(string relativePath, out T? value, out string? error)
    {
        var path = ContentPaths.ContentFile(relativePath);
        try
        {
            value = LoadFile<T>(path);
            error = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or YamlException or UnauthorizedAccessException)
        {
            value = default;
            error = $"{relativePath}: {exception.Message}";
            return false;
        }
    }

    private static T Parse<T>(TextReader reader, string source)
    {
        var value = Deserializer.Deserialize<T>(reader);
        if (value is null)
        {
            throw new YamlException($"{source} is empty.");
        }

        return value;
    }
}
