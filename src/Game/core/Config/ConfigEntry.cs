using System.Text.Json;

namespace Core.Config;

/// <summary>One asset as written in a file, before its base is laid under it.</summary>
internal sealed class ConfigEntry(string file, int position, string name, JsonElement element)
{
    public string File { get; } = file;

    /// <summary>Its place in the file's array, for an asset without a usable name.</summary>
    public int Position { get; } = position;

    public string Name { get; } = name;

    public JsonElement Element { get; } = element;
}
