/*
 * Checks that DesktopOptions.Parse turns each --screenshot-at value into a TimedScreenshot, in the
 * order given, and throws ArgumentException for malformed or unreachable ones.
 */
namespace Desktop.Tests;

public sealed class ScreenshotAtOptionTests
{
    [Fact]
    public void Each_screenshot_at_is_kept_with_its_time_and_a_path_that_may_hold_colons()
    {
        // Only the first colon separates time from path, so "0:C:/b.png" gives 0 and "C:/b.png";
        // zero is a valid time.
        var options = DesktopOptions.Parse(["--seconds", "30", "--screenshot-at", "12.5:shots/a.png", "--screenshot-at", "0:C:/b.png"]);

        Assert.Equal([new TimedScreenshot(12.5f, "shots/a.png"), new TimedScreenshot(0f, "C:/b.png")], options.TimedScreenshots);
    }

    /// <summary>
    /// Assert.Throws accepts only ArgumentException itself, so a FormatException or derived type
    /// escaping from number parsing would fail these cases.
    /// </summary>
    [Theory]
    [InlineData("12.png")]
    [InlineData(":a.png")]
    [InlineData("12:")]
    [InlineData("-1:a.png")]
    [InlineData("soon:a.png")]
    public void A_screenshot_at_without_a_time_and_a_path_is_refused(string value) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--screenshot-at", value]));

    /// <summary>
    /// A time equal to the run's length is already too late (10 of 10), and --headless rules out
    /// even 5 of 10.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "10", "--screenshot-at", "10:a.png")]
    [InlineData("--headless", "--seconds", "10", "--screenshot-at", "5:a.png")]
    public void A_screenshot_that_would_never_be_taken_is_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
}
