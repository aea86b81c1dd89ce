using System.Numerics;
using System.Text.Json.Nodes;
using Content;
using Content.Parks;
using Data.World.Interactions;
using Engine.Core;
using Engine.Objects;

namespace Game.Tests.Hud;

public class HudReportTests
{
    [Fact]
    public void The_report_lists_every_fill_ring_the_hidden_ones_too()
    {
        using var host = new HeadlessHost();
        var factory = new PropFactory();
        var anchors = new GameObject("Anchors").transform;
        for (var i = 0; i < 2; i++)
        {
            var anchor = new GameObject("Zone" + i).transform;
            anchor.SetParent(anchors, false);
            anchor.localPosition = new Vector3(i * 4f, 0f, 0f);
            TimedZoneBuilder.Build(factory, anchor, 0, new TimeInteractableData());
        }
        host.RunFrames(3);

        var report = new JsonObject();
        HudReport.AddTo(report);

        var rings = report["hud"]!["rings"]!.AsArray();
        Assert.Equal(["Zone0", "Zone1"], rings.Select(ring => (string)ring!["zone"]!));
        Assert.All(rings, ring => Assert.False((bool)ring!["visible"]!));
    }
}
