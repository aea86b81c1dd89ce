namespace Engine.Platform;

/// <summary>The outcome of a web request: the status and body of the answer, or why there was none.</summary>
public sealed record WebResponse(bool Succeeded, int StatusCode, string Text, string? Error);
