/*
 * Checks that the game and HUD reports still form parseable JSON when a client's position holds
 * NaN or infinity, which JSON numbers cannot express.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content;

namespace Game.Tests.Clients;

public class RunReportTests
{
    [Fact]
    public void A_position_that_is_not_a_number_is_written_as_null_and_the_report_still_writes()
    {
        using var scene = new FoodCourtScene();
        scene.Start();
        scene.Run(0.5f);
        Assert.Single(scene.Spawned).transform.position = new Vector3(float.NaN, float.PositiveInfinity, 1.23456f);

        var report = new JsonObject();
        GameReport.AddTo(report);
        HudReport.AddTo(report);
        var written = JsonNode.Parse(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }))!;

        var position = written["pawns"]!["oldest"]!["position"]!.AsArray();
        Assert.Null(position[0]);
        Assert.Null(position[1]);
        // A finite coordinate is written rounded to three decimals, so 1.23456 comes back as
        // 1.235.
        Assert.Equal(1.235, (double)position[2]!);
    }
}
