namespace Engine.Input;

/// <summary>A line of a touch script that was left out, and why.</summary>
public readonly record struct TouchScriptError(int line, string message)
{
    public override string ToString() => $"line {line}: {message}";
}
