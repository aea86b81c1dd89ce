/*
 * Checks which element gets a pointer event when several overlap, and when none does. Buttons
 * built on a UiScene append their names to one shared list, so its contents show who answered each
 * tap and in what order. The cases cover sibling order, canvas sorting order, canvas groups,
 * masks, inactive objects and a click passing from a child graphic to its parent. The nested
 * Recorder logs hover and drag events on a button for the last case.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitOrderTests
{
    [Fact]
    public void TheLaterSiblingOnTopTakesTheTap()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        UiScene.NewButton(scene.Canvas.transform, "under", 0f, 0f, 200f, 200f, clicks);
        UiScene.NewButton(scene.Canvas.transform, "over", 100f, 100f, 200f, 200f, clicks);

        // The buttons overlap only between 100 and 200 on both axes. The first tap falls there and
        // goes to the later sibling; the other two each hit a spot that a single button covers.
        scene.Tap(150f, 150f);
        scene.Tap(50f, 50f);
        scene.Tap(250f, 250f);

        Assert.Equal(["over", "under", "over"], clicks);
    }

    [Fact]
    public void AChildGraphicPassesTheTapToTheHandlerAboveIt()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        var button = UiScene.NewButton(scene.Canvas.transform, "button", 0f, 0f, 200f, 100f, clicks);
        var icon = UiScene.Rect(button.transform, "icon", 10f, 10f, 50f, 50f);
        icon.gameObject.AddComponent<Image>();
        UiScene.NewButton(scene.Canvas.transform, "sibling", 300f, 0f, 100f, 100f, clicks);

        // The point lies inside the icon, which has an Image to be hit but no click handler of its
        // own, so the click goes up to its parent button.
        scene.Tap(20f, 20f);

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void HigherSortingOrderCanvasesAreOnTop()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        var top = UiScene.NewCanvas("top", 5);
        UiScene.NewButton(top.transform, "on top canvas", 0f, 0f, 100f, 100f, clicks);
        // Created after the other button, yet it loses the first tap: the canvas order of 5
        // decides before creation order does.
        UiScene.NewButton(scene.Canvas.transform, "on base canvas", 0f, 0f, 100f, 100f, clicks);

        scene.Tap(50f, 50f);
        // Changing the order at run time is enough to put this canvas underneath for the next tap.
        top.sortingOrder = -1;
        scene.Tap(50f, 50f);

        Assert.Equal(["on top canvas", "on base canvas"], clicks);
    }

    [Fact]
    public void AGroupThatBlocksNoRaycastsLetsTapsThroughAndANonInteractableOneSwallowsThem()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        UiScene.NewButton(scene.Canvas.transform, "below", 0f, 0f, 200f, 200f, clicks);
        // The panel is the later sibling and covers the lower button fully, so only the group's
        // settings decide which of the two buttons is reached.
        var panel = UiScene.Rect(scene.Canvas.transform, "panel", 0f, 0f, 200f, 200f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = UiScene.NewButton(panel.transform, "inside", 0f, 0f, 200f, 200f, clicks);

        // With raycasts off, the button inside the group is passed over as well, and the tap
        // reaches the one below.
        group.blocksRaycasts = false;
        scene.Tap(50f, 50f);
        Assert.Equal(["below"], clicks);

        group.blocksRaycasts = true;
        group.interactable = false;
        // A raw press in place of Tap keeps the finger down, so that the pointer state can be read
        // during the touch.
        scene.Input.PointerDown(0, new Vector2(50f, 50f));
        scene.Host.RunFrame();
        // The touch still counts as being over the UI although nothing will be clicked. That is
        // how the group swallows it: neither its own button nor the one below gets the click.
        Assert.True(EventSystem.current.IsPointerOverUI(0));
        Assert.False(inner.IsInteractable());
        Assert.Equal(inner.disabledColor, ((Image)inner.targetGraphic!).tint);
        scene.Input.PointerUp(0, new Vector2(50f, 50f));
        scene.Host.RunFrame();
        Assert.Equal(["below"], clicks);

        group.interactable = true;
        scene.Tap(50f, 50f);
        Assert.Equal(["below", "inside"], clicks);
    }

    [Fact]
    public void MasksClipTapsAndInactiveObjectsTakeNone()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        var viewport = UiScene.Rect(scene.Canvas.transform, "viewport", 0f, 0f, 100f, 100f);
        viewport.gameObject.AddComponent<RectMask>();
        var wide = UiScene.NewButton(viewport.transform, "wide", 0f, 0f, 300f, 100f, clicks);

        scene.Tap(50f, 50f);
        // This point is inside the 300 wide button but outside the 100 wide mask, so it hits
        // nothing and the pointer does not count as over the UI.
        scene.Tap(250f, 50f);
        Assert.False(EventSystem.current.IsPointerOverUI(0));
        // The same spot that worked at first gives no click once the button is inactive, so the
        // list keeps a single entry.
        wide.gameObject.SetActive(false);
        scene.Tap(50f, 50f);

        Assert.Equal(["wide"], clicks);
    }

    [Fact]
    public void EnterAndExitFollowTheFingerAndADragCancelsTheClick()
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        var button = UiScene.NewButton(scene.Canvas.transform, "button", 0f, 0f, 100f, 100f, clicks);
        var recorder = button.gameObject.AddComponent<Recorder>();

        // The finger leaves the button at x = 100. The drag stays with the button it began on, so
        // drag events continue after the exit, and having dragged is what keeps the release from
        // counting as a click.
        scene.Drag(new Vector2(50f, 50f), new Vector2(200f, 50f));

        Assert.Empty(clicks);
        Assert.Equal(["enter", "begin drag", "drag", "exit", "drag", "drag", "drag", "drag", "end drag"], recorder.Events);
    }

    /// <summary>
    /// Sits on the same object as the button and receives events beside it. The handlers share one
    /// list, so the order between different kinds of events can be checked.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");
    }
}
