/*
 * Checks the publisher's settings panel by clicking the buttons of the one the fixture's root
 * built. Outcomes are read from the panel's own objects, from the simulated ads, which count the
 * debugger openings, and from an opener that records addresses instead of launching them.
 */
using Engine.Core;

namespace Game.Tests.Publisher;

public class SettingsPanelTests
{
    [Theory]
    [InlineData(new[] { 0f, 0.2f }, 1)]
    [InlineData(new[] { 0f, 0.4f }, 0)]
    [InlineData(new[] { 0f, 0.2f, 0.4f }, 2)]
    public void Two_taps_on_the_version_line_within_a_third_of_a_second_open_the_mediation_debugger(float[] taps, int openings)
    {
        using var fixture = new PublisherFixture();
        var panel = fixture.Root.settingManager!;
        var start = Time.time;
        foreach (var tap in taps)
        {
            // The small allowance keeps float rounding in the summed frame times from pushing a
            // tap one frame late.
            fixture.Game.Host.RunUntil(() => Time.time >= start + tap - 1e-4f, 1f);
            panel.bVersion!.onClick.Invoke();
        }

        Assert.Equal(openings, fixture.Ads.DebuggerOpenings);
    }

    [Theory]
    [InlineData(new string[0], "v1.0.0  sdk2.2.1")]
    [InlineData(new[] { "A" }, "v1.0.0  sdk2.2.1 (1-control)")]
    public void The_version_line_names_the_sample_when_there_is_one(string[] samples, string line)
    {
        // Fixing the draw at 0.1 makes the sample predictable; with the single sample "A" it lands
        // in the control group.
        using var fixture = new PublisherFixture(c => c.ABSamples = samples, random: () => 0.1f);

        Assert.Equal(line, fixture.Root.settingManager!.tVersion!.text);
    }

    [Fact]
    public void With_one_table_the_language_button_and_its_row_stay_hidden_and_the_panel_shows_and_closes()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-i18n-").FullName;
        File.WriteAllText(Path.Combine(folder, "EN.json"), "{}");
        try
        {
            using var fixture = new PublisherFixture(translations: folder);
            var panel = fixture.Root.settingManager!;

            Assert.False(panel.bLang!.gameObject.activeSelf);
            Assert.False(panel.panelBts!.activeSelf);
            panel.Show();
            Assert.True(panel.IsShown);
            panel.bCloseBlackBG!.onClick.Invoke();
            Assert.False(panel.IsShown);
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_button_opens_the_configured_page_only()
    {
        const string page = "https://example.org/privacy";
        using var fixture = new PublisherFixture(c => c.dataPrivacyUrl = page);
        var opened = new List<string>();
        var app = Engine.Platform.PlatformServices.Current.App;
        app.Opener = opened.Add;
        app.OpenableUrls.Add(page);

        fixture.Root.settingManager!.bDataPrivacy!.onClick.Invoke();
        // These two go straight to the app service. Another path and the same page over http are
        // both refused, although the page itself is on the list.
        app.OpenUrl("https://example.org/other");
        app.OpenUrl("http://example.org/privacy");

        Assert.Equal([page], opened);
    }
}
