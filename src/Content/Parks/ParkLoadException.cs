namespace Content.Parks;

/// <summary>
/// A park's data that cannot be built: the park's folder, the file and the field at fault, and the name it gives that
/// nothing answers to (null when the fault is not a name).
/// </summary>
public sealed class ParkLoadException(string park, string file, string field, string? missingName, string problem)
    : Exception($"Park '{park}', {file}, {field}: {problem}")
{
    public string Park { get; } = park;

    public string File { get; } = file;

    public string Field { get; } = field;

    public string? MissingName { get; } = missingName;
}
