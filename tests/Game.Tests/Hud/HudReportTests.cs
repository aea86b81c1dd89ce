/*
 * Checks the HUD's fill rings and prices, partly through the JSON that HudReport adds under "hud"
 * and partly on the live zone. The first two tests build timed zones in a bare host, while the
 * last boots the whole game and walks the player past a building site. That one takes a new report
 * at each position and compares screen rectangles, using the small helpers at the end to read,
 * compare and print them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Content;
using Content.Parks;
using Data.World.Interactions;
using Engine.Core;
using Core.Managers;
using Engine.Objects;
using Game.Tests.Pawns;
using Game.Tests.Support;
using World.Constructions;
using World.Interactions;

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

        // The names are compared in order, so the report has to list the rings as the zones were
        // built. No player is near, so each is reported as not visible, but none may be left out.
        var rings = report["hud"]!["rings"]!.AsArray();
        Assert.Equal(["Zone0", "Zone1"], rings.Select(ring => (string)ring!["zone"]!));
        Assert.All(rings, ring => Assert.False((bool)ring!["visible"]!));
    }

    [Fact]
    public void A_ring_fills_while_the_player_stands_in_its_timed_zone_and_goes_once_it_completes()
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        var anchor = new GameObject("Zone").transform;
        anchor.position = new Vector3(0f, 0f, 3f);
        var timing = new TimeInteractableData { interactTime = 2f, interactionReadyType = TimeInteractReadyType.Start };
        var zone = TimedZoneBuilder.Build(new PropFactory(), anchor, PawnScene.ZoneLayer, timing);
        var player = PawnScene.Player(new Vector3(0f, 0.86f, 0f));
        host.RunSeconds(0.5f);
        Assert.False(zone.ui.Value.gameObject.activeInHierarchy);

        // Moves the player straight into the zone. The wait that follows gives the zone up to 1 s
        // to notice and become active.
        player.transform.position = new Vector3(0f, 0.86f, 3f);
        Assert.True(host.RunUntil(() => zone.State == TimeInteractState.Active, 1f));
        host.RunSeconds(1f);
        // One of the 2 s has passed, so progress should be near a half; the wide range allows for
        // a late start.
        Assert.InRange(zone.Progress, 0.2f, 0.9f);
        Assert.True(zone.ui.Value.Visible && zone.ui.Value.gameObject.activeInHierarchy);
        // The ring may trail the zone's progress a little, hence the tolerance of 0.05.
        Assert.Equal(zone.Progress, zone.ui.Value.fillImage!.fillAmount, 0.05f);
        Assert.True(host.RunUntil(() => zone.State == TimeInteractState.Completed, 2f));
        Assert.False(zone.ui.Value.Visible);
    }

    /// <summary>
    /// The player walked past the ice cream stand's site along its row, from far south of it (its price near the top
    /// of the screen, under the counters) to north of it (the player's figure up the screen under the price).
    /// </summary>
    [Fact]
    public void The_price_over_a_site_never_covers_the_player_nor_lies_under_the_counters()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        // The manager may not exist in the first frames, so the null-conditional read counts as
        // not ready yet. The player and the site are fetched only after this.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        var site = EngineObject.FindObjectsOfType<Construction>().Single(c => c.name == Park1.IcecreamStand + "Site");
        var (hidden, lifted) = (0, 0);
        // Goes from 14 m south to 3 m north in 35 positions. Steps of 0.5 are exact in floating
        // point, so the last one at -3 is reached.
        for (var south = 14f; south >= -3f; south -= 0.5f)
        {
            player.transform.position = site.transform.position + new Vector3(0f, 0.5f, -south);
            // Gives the view and the price time to settle after each jump, before the report is
            // taken.
            game.Host.RunSeconds(0.6f);
            var hud = Report();
            var widget = hud["constructions"]!.AsArray().Single(w => (string)w!["key"]! == site.Key)!;
            var rect = Box(widget["rect"]);
            // A price that is not reported as clear is counted as hidden and skips the overlap
            // checks, so only prices on show are held to them.
            if (!(bool)widget["clear"]!)
            {
                hidden++;
                continue;
            }
            Assert.False(Overlap(rect, Box(hud["player"])), $"the price at {Text(rect)} covers the player at {hud["player"]}, {south} m south");
            foreach (var counter in new[] { hud["money"]!["rect"], hud["tickets"]!["rect"], hud["portrait"]!["rect"] })
                Assert.False(Overlap(rect, Box(counter)), $"the price at {Text(rect)} lies under {counter}, {south} m south");
            var owner = widget["owner"]!.AsArray();
            // Measures the gap from the price's bottom edge down to its owner's point. With the
            // owner at 600 and a price at 380 that is 60 high, the gap is 160, which is over 140
            // and counts as lifted.
            if ((int)owner[1]! - rect.Y - rect.H > 140) lifted++;
        }
        // Both counts have to be above zero; otherwise the walk could pass without ever meeting
        // the two cases it is there for.
        Assert.True(hidden > 0, "the price never came near the counters");
        Assert.True(lifted > 0, "the price never had to move over the player");
        Assert.Empty(game.Log.Errors);
    }

    private static JsonNode Report()
    {
        // A new object each time, so every call gives the state of that moment and nothing from an
        // earlier report.
        var report = new JsonObject();
        HudReport.AddTo(report);
        return report["hud"]!;
    }

    /// <summary>
    /// Reads four numbers in the order left, top, width, height; a missing rectangle fails the test
    /// here.
    /// </summary>
    private static (int X, int Y, int W, int H) Box(JsonNode? rect)
    {
        var a = rect!.AsArray();
        return ((int)a[0]!, (int)a[1]!, (int)a[2]!, (int)a[3]!);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not overlap: with one spanning 0 to 10
    /// and the next starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static string Text((int X, int Y, int W, int H) r) => $"[{r.X}, {r.Y}, {r.W}, {r.H}]";
}
