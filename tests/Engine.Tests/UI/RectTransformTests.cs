/*
 * Checks how anchors, pivot, anchored position and size turn into screen pixels, how a canvas
 * scaler and a parent's size feed into that, and how a RectTransform stays in step with its plain
 * transform. The tests set the properties on a rectangle under UiScene's canvas, force a canvas
 * pass and compare world corners through AssertCorners.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// On a screen canvas the world corners are already pixels, which is why they can be compared with
/// screen positions directly.
/// </summary>
public class RectTransformTests
{
    // Screen 540 × 960; expected corners in pixels from the bottom-left.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 320f, 505f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 110f, 70f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 530f, 940f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 530f, 940f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 80f, 0f, 870f, 540f, 950f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 1f, 30f, 200f, 60f, 40f, 300f, 160f, 360f, 200f)]
    public void AnchorsAndPivotsPlaceTheRectangleInPixels(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float right, float top)
    {
        using var scene = new UiScene();
        var rect = new GameObject("box").AddComponent<RectTransform>();
        rect.transform.SetParent(scene.Canvas.transform, false);
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.anchoredPosition = new Vector2(posX, posY);
        rect.sizeDelta = new Vector2(sizeX, sizeY);
        CanvasService.ForceUpdateCanvases();

        // In the last case the anchor is (270, 0) and the offset (30, 200) puts the pivot at (300,
        // 200). That pivot is the upper-left corner, so a 60 × 40 box spans 300 to 360 and 160 to
        // 200. With stretched anchors sizeDelta is added to the anchored span: 540 - 20 = 520 wide
        // in the fourth case.
        AssertCorners(rect, left, bottom, right, top);
        Assert.Equal(new Vector2(right - left, top - bottom), rect.rect.size);
    }

    [Fact]
    public void ScalerFitsTheReferenceResolutionAndNestedRectanglesFollowTheirParent()
    {
        using var scene = new UiScene();
        var scaler = scene.Canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        var panel = UiScene.Rect(scene.Canvas.transform, "panel", 100f, 200f, 400f, 300f);
        var child = UiScene.Rect(panel.transform, "child", 0f, 0f, 0f, 0f);
        child.anchorMin = new Vector2(0.5f, 0f);
        child.anchorMax = new Vector2(1f, 1f);
        child.offsetMin = new Vector2(10f, 10f);
        child.offsetMax = new Vector2(-10f, -10f);
        CanvasService.ForceUpdateCanvases();

        // The 540 × 960 screen is half the reference in both directions, so one canvas unit is
        // half a pixel while the canvas itself measures 1080 × 1920 units.
        Assert.Equal(0.5f, scene.Canvas.scaleFactor, 5);
        Assert.Equal(new Vector2(1080f, 1920f), scene.Canvas.rectTransform.rect.size);
        AssertCorners(panel, 50f, 100f, 250f, 250f);
        // The child's anchors span 200 to 400 of the panel's width and the offsets trim that to
        // 210 to 390. Adding the panel's x of 100 and halving gives 155 to 245.
        AssertCorners(child, 155f, 105f, 245f, 245f);

        // Widening the panel alone must move the child: its anchors now span 300 to 600, so its
        // left edge is (100 + 300 + 10) / 2 = 205.
        panel.sizeDelta = new Vector2(600f, 300f);
        CanvasService.ForceUpdateCanvases();
        AssertCorners(child, 205f, 105f, 345f, 245f);
    }

    [Fact]
    public void MovingTheTransformIsReadBackAsAnAnchoredPosition()
    {
        using var scene = new UiScene();
        var rect = UiScene.Rect(scene.Canvas.transform, "box", 0f, 0f, 100f, 100f);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new Vector2(5f, 5f);
        // The anchors sit at the canvas centre, where its local origin is too, so both positions
        // hold the same numbers. No canvas pass runs before either read, so the conversion can't
        // depend on one.
        Assert.Equal(new Vector3(5f, 5f, 0f), rect.transform.localPosition);

        rect.transform.localPosition = new Vector3(40f, -30f, 0f);
        Assert.Equal(new Vector2(40f, -30f), rect.anchoredPosition);
        rect.transform.localScale = new Vector3(2f, 2f, 1f);
        CanvasService.ForceUpdateCanvases();
        // The pivot is the lower-left corner at (270 + 40, 480 - 30) = (310, 450), and scaling by
        // 2 grows the box from there to 200 × 200.
        AssertCorners(rect, 310f, 450f, 510f, 650f);
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, which is enough for an unrotated
    /// rectangle. Values are compared to three decimals.
    /// </summary>
    private static void AssertCorners(RectTransform rect, float left, float bottom, float right, float top)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(left, corners[0].X, 3);
        Assert.Equal(bottom, corners[0].Y, 3);
        Assert.Equal(right, corners[2].X, 3);
        Assert.Equal(top, corners[2].Y, 3);
    }
}
