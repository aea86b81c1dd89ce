namespace Engine.Objects;

/// <summary>
/// Orders the Start calls and ticks of a behaviour type against others: lower runs first, default 0;
/// equal orders run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
