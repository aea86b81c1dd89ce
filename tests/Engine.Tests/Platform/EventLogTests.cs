/*
 * Sends events from two desktop services into one EventLog with a fixed clock and checks that just
 * the enabled analytics event reaches the file. The log's path follows DataFolder.Root, so the
 * constructor points that at a new temporary folder, and Dispose resets it before deleting the
 * folder.
 */
using System.Text.Json.Nodes;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class EventLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-events-").FullName;

    public EventLogTests() => DataFolder.Root = _folder;

    [Fact]
    public void Each_event_is_one_json_line_with_its_service_name_parameters_in_order_and_time()
    {
        var log = new EventLog(() => new DateTime(2026, 12, 28, 3, 0, 0, DateTimeKind.Utc));
        var analytics = new DesktopMobileAnalytics(log) { CollectionEnabled = true };

        analytics.LogEvent("ad_impression", new EventParameter("ad_source", "Simulated"), new EventParameter("value", 0.00012));
        // Neither this event nor the one sent after collection is switched off may leave a line or
        // raise Count.
        new DesktopAttribution(log).SendEvent("not connected");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("dropped");

        var lines = File.ReadAllLines(EventLog.FilePath);
        var line = JsonNode.Parse(Assert.Single(lines))!;
        // The UTC kind of the clock value gives the trailing Z, and the time is written with seven
        // fractional digits.
        Assert.Equal(("analytics", "ad_impression", "2026-12-28T03:00:00.0000000Z"), ((string)line["service"]!, (string)line["name"]!, (string)line["time"]!));
        Assert.Equal(["ad_source", "value"], line["parameters"]!.AsObject().Select(p => p.Key));
        Assert.Equal(0.00012, (double)line["parameters"]!["value"]!);
        Assert.Equal(1, log.Count);
    }

    public void Dispose()
    {
        DataFolder.Root = null;
        Directory.Delete(_folder, recursive: true);
    }
}
