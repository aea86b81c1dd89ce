namespace Engine.Core;

/// <summary>One tick hook, called by a <see cref="TickList{T}"/> pass.</summary>
internal interface ITickCall<in T> where T : class
{
    void Call(T target);
}
