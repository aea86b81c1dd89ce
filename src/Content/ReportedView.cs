using Engine.Objects;

namespace Content;

/// <summary>
/// A screen or panel the report describes while it is shown: its name, the object it is drawn from (null while hidden),
/// and the names under that object of its title (or the text that tells it apart) and of its close button.
/// </summary>
internal sealed record ReportedView(string Name, Func<GameObject?> Shown, string? Title, string? Close);
