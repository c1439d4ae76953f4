using System.Text.Json;

namespace Corvane.Game.Content;

/// <summary>The data assets shipped as JSON inside the game assembly, found by resource path.</summary>
internal static class EmbeddedAssets
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    /// <summary>The JSON of <paramref name="path"/>: "DataStore/DraggableSettings" is content/DataStore/DraggableSettings.json.</summary>
    public static Stream Open(string path)
    {
        var assembly = typeof(EmbeddedAssets).Assembly;
        var resourceName = $"{assembly.GetName().Name}.content.{path.Replace('/', '.')}.json";
        return assembly.GetManifestResourceStream(resourceName) ?? throw new FileNotFoundException($"No embedded asset {resourceName}.");
    }

    /// <summary>The asset of <paramref name="path"/>, its fields named in camel case.</summary>
    public static T Read<T>(string path)
    {
        using var json = Open(path);
        return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"The asset {path} is empty.");
    }
}
