namespace Engine.Platform;

/// <summary>
/// Thrown by a <see cref="FakeFileStore"/> told to crash: the process "died" after a step.
/// Not an IOException, so code that handles I/O errors lets it through.
/// </summary>
public sealed class SimulatedCrashException(string message) : Exception(message);
