namespace Core.EventHub;

/// <summary>The hub's group for the user interface; it has no events of its own.</summary>
public sealed class UIEvents
{
}
