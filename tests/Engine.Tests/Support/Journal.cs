namespace Engine.Tests.Support;

/// <summary>What the test behaviours saw, in order. Components are created by the engine, so they write to a shared list.</summary>
public static class Journal
{
    private static readonly List<string> Lines = new();

    public static void Write(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The lines so far, space-separated, and clears them.</summary>
    public static string Take()
    {
        var text = string.Join(" ", Lines);
        Lines.Clear();
        return text;
    }
}
