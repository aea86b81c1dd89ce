namespace Engine.Platform;

/// <summary>A named value of an analytics event: a string or a number.</summary>
public readonly record struct EventParameter(string Name, object Value);
