namespace Foundation.Values;

/// <summary>
/// A setting or reference that is switched on or off, in place of a sentinel value.
/// Read <see cref="Value"/> only when <see cref="Enabled"/>. A class on purpose: holders of one instance share it,
/// and it never changes once made.
/// </summary>
[Serializable]
public sealed class Optional<T>
{
    private bool enabled;
    private T? value;

    /// <summary>
    /// A reference that is null comes out switched off; value types keep <paramref name="enabled"/> as given.
    /// A destroyed engine object still counts as present: this is a plain null test.
    /// </summary>
    public Optional(T? initialValue, bool enabled = true) => Init(initialValue, enabled);

    // The stored form keeps its own flag (an authored optional may be on and empty), so loaders come in here.
    private Optional()
    {
    }

    public bool Enabled => enabled;

    public T Value => value!;

    private void Init(T? initialValue, bool isEnabled)
    {
        value = initialValue;
        enabled = typeof(T).IsValueType ? isEnabled : isEnabled && initialValue is not null;
    }
}
