namespace Desktop.Tests;

/// <summary>
/// One step of a run through the screens: a tap (window fractions from the top-left), an --open-screen name or
/// nothing, and the view the report must then name. A closing step ends the view the step before showed, which must
/// be gone: by a tap on its close button, or by itself. <see cref="Wait"/> is the time the step needs beyond the usual
/// (a park loading); <see cref="Holds"/> the seconds its view stops the game's clock (an ad counting down);
/// <see cref="With"/> the views that open with it.
/// </summary>
public sealed record ScreenStep(string View, (float X, float Y)? Tap = null, string? Open = null, bool Closes = false, float Wait = 0f, float Holds = 0f,
    string? Scene = null, string[]? With = null)
{
    /// <summary>What the frame shows at this point without a tap.</summary>
    public static ScreenStep Shown(string view, params string[] with) => new(view, With: with);

    public static ScreenStep Tapped(float x, float y, string view) => new(view, (x, y));

    public static ScreenStep Opened(string name) => new(name, Open: name);

    /// <summary>A tap on the close button of the view shown before, which leads back to <paramref name="back"/>.</summary>
    public static ScreenStep Close(float x, float y, string back) => new(back, (x, y), Closes: true);

    /// <summary>The view shown before has gone by itself, back to <paramref name="back"/>.</summary>
    public static ScreenStep Ended(string back) => new(back, Closes: true);

    public override string ToString() =>
        (Open is not null ? $"--open-screen {Open}" : Tap is { } tap ? $"{(Closes ? "close" : "tap")} ({tap.X}, {tap.Y})" : Closes ? "ended" : "shown") + $" → {View}";
}
