namespace Foundation.Values;

/// <summary>
/// The stored fields of a configuration type that a file may leave out, keeping the type's default. Every other
/// stored field must be given (by the asset or its base); a missing one is a load error.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OptionalFieldsAttribute(params string[] fields) : Attribute
{
    public IReadOnlyList<string> Fields { get; } = fields;
}
