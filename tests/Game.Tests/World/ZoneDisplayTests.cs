/*
 * Tests what a zone shows: the marker that grows, shrinks and highlights, and the ring that
 * follows a timed fill. The marker tests call it directly and let the host run its motions,
 * reading the scale of two nested transforms. The ring test goes through a real zone, whose state
 * and progress reach the ring as frames pass.
 */
using System.Numerics;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Support;
using UI.WorldSpace;
using World.Interactions;

namespace Game.Tests.World;

public class ZoneDisplayTests
{
    [Fact]
    public void Hiding_a_marker_with_disable_switches_it_off_only_when_its_shrink_ends()
    {
        using var host = new HeadlessHost();
        var marker = NewMarker(out var pivot, out _);
        marker.Show(true);
        host.RunSeconds(InteractableMarker.VisibilityDuration + 0.05f);
        Approx.Equal(Vector3.One, pivot.localScale);

        marker.Hide(true, false);
        // 0.1 s before the shrink ends the object must still be on, or the motion would be cut
        // off; the next 0.15 s carry it 0.05 s past the end.
        host.RunSeconds(InteractableMarker.VisibilityDuration - 0.1f);
        Assert.True(marker.gameObject.activeSelf);
        host.RunSeconds(0.15f);

        Assert.False(marker.gameObject.activeSelf);
        Approx.Equal(Vector3.Zero, pivot.localScale);
        Assert.False(marker.visible);
    }

    [Fact]
    public void A_new_marker_motion_replaces_the_running_one_and_an_inactive_marker_changes_at_once()
    {
        using var host = new HeadlessHost();
        var marker = NewMarker(out var pivot, out var indicator);
        marker.Show(true);
        host.RunSeconds(0.1f);
        // The hide is replaced before a frame runs. If it lived on, it would shrink the pivot or
        // switch the object off during the next wait.
        marker.Hide(true, false);
        marker.Show(true);
        host.RunSeconds(InteractableMarker.VisibilityDuration + 0.05f);
        Assert.True(marker.gameObject.activeSelf);
        Approx.Equal(Vector3.One, pivot.localScale);

        marker.Activate();
        host.RunSeconds(InteractableMarker.VisibilityDuration + 0.05f);
        Approx.Equal(new Vector3(InteractableMarker.ActiveMultiplier), indicator.localScale);

        // No frame runs from here on, so the scales can be right only if an inactive marker skips
        // its motions.
        marker.Disable();
        marker.Deactivate();
        marker.Hide(false, false);
        Approx.Equal(Vector3.One, indicator.localScale);
        Approx.Equal(Vector3.Zero, pivot.localScale);
    }

    [Fact]
    public void The_fill_ring_shows_while_the_zone_fills_and_its_object_is_on_only_while_visible()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f, completedCooldown: 0f));
        var ring = new GameObject("Ring").AddComponent<TimeInteractableUI>();
        ring.transform.SetParent(zone.transform, false);
        ring.fillImage = ring.gameObject.AddComponent<Engine.UI.Image>();
        zone.ui = new Optional<TimeInteractableUI>(ring);
        // Within two frames the zone has started and the ring has been given its zone and switched
        // its object off.
        host.RunFrames(2);
        Assert.Same(zone, ring.TimeInteractable);
        Assert.False(ring.gameObject.activeSelf);

        zone.Enter(ZoneKit.Pawn(PawnType.Player));
        host.RunSeconds(0.5f);
        Assert.True(ring.Visible);
        Assert.True(ring.gameObject.activeSelf);
        // Half a second of a 1 s fill is about 0.5; the range leaves room for single frames.
        Assert.InRange(ring.fillImage.fillAmount, 0.45f, 0.6f);
        host.RunSeconds(0.6f);

        // After 1.1 s the fill has completed, and the cooldown of zero has made the zone ready
        // with an empty ring.
        Assert.Equal(TimeInteractState.Ready, zone.State);
        Assert.Equal(0f, ring.fillImage.fillAmount);
        zone.Unready();
        host.RunFrame();
        Assert.False(ring.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a marker with the indicator inside the pivot, so that visibility scales both while
    /// activation scales the indicator alone. It is returned hidden, which gives the first Show
    /// something to grow from.
    /// </summary>
    private static InteractableMarker NewMarker(out Transform pivot, out Transform indicator)
    {
        var marker = new GameObject("Marker").AddComponent<InteractableMarker>();
        pivot = new GameObject("Pivot").transform;
        pivot.SetParent(marker.transform, false);
        indicator = new GameObject("Indicator").transform;
        indicator.SetParent(pivot, false);
        marker.pivot = pivot;
        marker.indicator = indicator;
        marker.Hide(false, true);
        return marker;
    }
}
