namespace Desktop.Tests;

/// <summary>
/// A test that opens the real window. Skipped with a message where no display can be had, except in CI,
/// where it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowEnvironment.CanOpenWindow && !WindowEnvironment.InCi)
            Skip = "No DISPLAY and no Xvfb: install it with 'apt-get install -y xvfb' to run the window tests.";
    }
}
