/*
 * Checks a scroll list that snaps its cards to the centre of its view, by dragging, by a short
 * swipe and from code. Build fills the list with five buttons, records selection events and clicks
 * in two lists, arranges the cards and runs one frame. The tests then send pointer input through
 * UiScene or call the list, let game time pass for the settling motion, and measure with CentreX
 * whether the wanted card is centred.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public class SnapScrollListTests
{
    // A 300 × 200 list at (100, 300): its centre is x 250. Cards are 100 wide with 20 between them.
    private static (UiScene Scene, SnapScrollList List, List<GameObject> Selected, List<string> Clicks) Build()
    {
        var scene = new UiScene();
        var view = UiScene.Rect(scene.Canvas.transform, "cards", 100f, 300f, 300f, 200f);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        var list = view.gameObject.AddComponent<SnapScrollList>();
        list.content = UiScene.Rect(view.transform, "content", 0f, 0f, 300f, 200f);
        var clicks = new List<string>();
        for (var i = 0; i < 5; i++) UiScene.NewButton(list.content.transform, $"card {i}", 0f, 0f, 100f, 150f, clicks);
        var selected = new List<GameObject>();
        // Listening starts before the cards are arranged, so a selection event raised by the
        // arrangement itself would show up in the tests' exact lists.
        list.onSelectionChanged.AddListener(selected.Add);
        list.StartAutoArrange();
        scene.Host.RunFrame();
        return (scene, list, selected, clicks);
    }

    private static float CentreX(SnapScrollList list, int index)
    {
        var corners = new Vector3[4];
        list.GetItem(index).GetWorldCorners(corners);
        return (corners[0].X + corners[2].X) * 0.5f;
    }

    [Fact]
    public void ADragSelectsTheCardThatPassesTheCentreAndSettlesOnIt()
    {
        var (scene, list, selected, clicks) = Build();
        using var _ = scene;
        Assert.Equal(0, list.currentIndex);
        Assert.Equal(250f, CentreX(list, 0), 3);

        // Cards are 120 apart, so the drag of 250 is just over two steps. It moves 50 a frame,
        // slow enough for card 1 to be selected on the way to card 2.
        scene.Drag(new Vector2(250f, 400f), new Vector2(0f, 400f));

        Assert.Equal(["card 1", "card 2"], selected.Select(s => s.name));
        // The press lands on card 0, which is a button, but a press that turns into a drag must
        // not click it.
        Assert.Empty(clicks);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(2, list.currentIndex);
        Assert.Equal(250f, CentreX(list, 2), 2);
    }

    [Fact]
    public void AShortSwipeMovesOnByOneCard()
    {
        var (scene, list, selected, _) = Build();
        using var __ = scene;
        list.swipeDistance = 30f;

        // The 45 pixels are less than half of the 120 step, so the nearest card is still card 0;
        // it is passing the swipe distance of 30 that moves the list on.
        scene.Drag(new Vector2(250f, 400f), new Vector2(205f, 400f), steps: 3);
        scene.Host.RunSeconds(0.3f);

        Assert.Equal(["card 1"], selected.Select(s => s.name));
        Assert.Equal(250f, CentreX(list, 1), 2);
    }

    [Fact]
    public void ScrollingFromCodeClampsAndRaisesNothing()
    {
        var (scene, list, selected, clicks) = Build();
        using var _ = scene;

        list.ScrollToIndex(3, instant: true);
        scene.Host.RunFrame();
        Assert.Equal(250f, CentreX(list, 3), 3);
        // Index 10 is clamped to 4, the last card. The index changes at once, before a frame runs,
        // while the movement takes its time.
        list.ScrollToIndex(10, instant: false);
        Assert.Equal(4, list.currentIndex);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(250f, CentreX(list, 4), 2);
        // The tap at the view's centre must reach the card that was scrolled there, not the one
        // that was there at first.
        scene.Tap(250f, 400f);

        Assert.Empty(selected);
        Assert.Equal(["card 4"], clicks);
        list.ResetScroll();
        Assert.Equal(0, list.currentIndex);
    }
}
