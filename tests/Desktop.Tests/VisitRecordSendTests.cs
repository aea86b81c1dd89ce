/*
 * Runs the game headless against a local server and checks the visit record it posts on quitting,
 * and that an undelivered record survives to the next start. Play writes the server's address into
 * the data folder, runs the process to its end and returns its report. Calls within one test share
 * that folder, so a second call is a later visit of the same player. Whether a server is listening
 * during a call decides if its record is delivered or kept.
 */
using System.Text.Json.Nodes;

namespace Desktop.Tests;

public sealed class VisitRecordSendTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each begins with an empty folder and its
    /// first run is a first visit.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-visits-").FullName;

    private JsonNode Play(int port, float seconds = 4f)
    {
        // Rewritten at each call, before the process starts, because the port is chosen by the
        // test.
        File.WriteAllText(Path.Combine(_folder, "publisher.local.json"), $$"""{"gamesServerAddress": "{{VisitRecordServer.BaseAddress(port)}}"}""");
        var report = Path.Combine(_folder, "report.json");
        var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1),
            "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report, "--data-dir", _folder);
        Assert.True(result.ExitCode == 0, result.Output);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)json["exceptions"]!);
        return json;
    }

    [Fact]
    public void A_headless_visit_sends_its_record_to_the_configured_server_when_it_quits()
    {
        var port = VisitRecordServer.FreePort();
        using var server = new VisitRecordServer(port);

        var report = Play(port);

        var (path, body) = Assert.Single(server.Received);
        // The configured base ends in "/v" and the game appends "6/analytics/session".
        Assert.Equal("/v6/analytics/session", path);
        Assert.Equal(2, (int)body["device_platform"]!);
        Assert.True(Guid.TryParse((string)body["device_key"]!, out _));
        Assert.Equal("2.2.1", (string)body["sdk_version"]!);
        var record = body["session"]!;
        Assert.True((bool)record["is_first"]!);
        // A four-second run yields about 4000 here, while the two durations below add up to about
        // 4.
        Assert.InRange((int)record["playtime"]!, 3500, 4100);
        Assert.InRange((int)record["time_load"]! + (int)record["time_no_ads"]!, 3, 5);
        Assert.Equal(60, (int)record["fps"]!);
        Assert.Equal("APPLOVIN", (string)record["mediation"]!);
        Assert.NotNull(record["events"]!.AsObject());
        Assert.Equal(1, (int)report["publisher"]!["visitRecordsSent"]!);
        Assert.Equal(1, (int)report["publisher"]!["launches"]!);
    }

    [Fact]
    public void A_record_the_server_did_not_take_is_kept_and_sent_at_the_next_start()
    {
        var port = VisitRecordServer.FreePort();
        // Nothing listens on the port yet, so the send fails and the record stays in the
        // preferences.
        var report = Play(port);
        Assert.Equal(0, (int)report["publisher"]!["visitRecordsSent"]!);
        Assert.Single(Unsent());

        using var server = new VisitRecordServer(port);
        // The same port and folder, now with a server: the kept record arrives first, then this
        // visit's own.
        report = Play(port, 2f);

        var records = server.Received.Select(r => r.Body["session"]!).ToList();
        Assert.Equal(2, records.Count);
        Assert.True((bool)records[0]["is_first"]!);
        Assert.False((bool)records[1]["is_first"]!);
        Assert.NotEqual((string)records[0]["key"]!, (string)records[1]["key"]!);
        // Counts the resent record as well as the new one.
        Assert.Equal(2, (int)report["publisher"]!["visitRecordsSent"]!);
        Assert.Empty(Unsent());
    }

    // The records kept for a later send, as the preferences file holds them.
    private JsonObject Unsent()
    {
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "preferences.json")))!;
        // The preference value is itself JSON text inside a JSON string, hence the second parse.
        return JsonNode.Parse((string)preferences["string"]!["VISIT_RECORDS_UNSENT1"]!)!.AsObject();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
