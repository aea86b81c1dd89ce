namespace Publisher.Managers;

/// <summary>The publisher log categories that are written.</summary>
[Flags]
public enum KVLogCategories
{
    None = 0,
    ResourceLoad = 1,
    Requests = 2,
    AdMediation = 4,
}
