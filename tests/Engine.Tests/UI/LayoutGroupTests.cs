/*
 * Checks where the horizontal, vertical and grid layout groups place children inside a 400 × 200
 * holder at the canvas origin. Build makes the holder and children, a test adds and configures one
 * group, and ForceUpdateCanvases must run before PixelRect reads the result. Expected rectangles
 * have y counted up from the bottom, so the top row has the highest y.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static (UiScene Scene, RectTransform Holder, RectTransform[] Children) Build(int count, Vector2 childSize)
    {
        var scene = new UiScene();
        var holder = UiScene.Rect(scene.Canvas.transform, "holder", 0f, 0f, 400f, 200f);
        var children = new RectTransform[count];
        for (var i = 0; i < count; i++) children[i] = UiScene.Rect(holder.transform, $"child {i}", 0f, 0f, childSize.X, childSize.Y);
        return (scene, holder, children);
    }

    private static Rect PixelRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Two active children and one gap are 70 + 15 + 70 = 155 wide. Centred in the 380 that the
    /// padding leaves, they start at 10 + (380 - 155) / 2 = 122.5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 140f)]
    [InlineData(TextAnchor.MiddleCenter, 122.5f, 75f)]
    [InlineData(TextAnchor.LowerRight, 235f, 10f)]
    public void HorizontalGroupsLineChildrenUpWithSpacingPaddingAndAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        var (scene, holder, children) = Build(3, new Vector2(70f, 50f));
        using var _ = scene;
        var group = holder.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 15f;
        group.padding = new RectOffset(10f, 10f, 10f, 10f);
        group.childAlignment = alignment;
        // An inactive child must take neither width nor spacing, so child 2 lands 70 + 15 = 85
        // after child 0.
        children[1].gameObject.SetActive(false);
        CanvasService.ForceUpdateCanvases();

        Assert.Equal(new Rect(firstX, firstY, 70f, 50f), PixelRect(children[0]));
        Assert.Equal(new Rect(firstX + 85f, firstY, 70f, 50f), PixelRect(children[2]));
    }

    [Fact]
    public void VerticalGroupsThatControlChildSizeShareTheRoom()
    {
        var (scene, holder, children) = Build(3, new Vector2(70f, 50f));
        using var _ = scene;
        var group = holder.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        group.padding = new RectOffset(5f, 15f, 0f, 0f);
        group.childControlWidth = true;
        group.childControlHeight = true;
        CanvasService.ForceUpdateCanvases();

        // Two gaps of 10 leave 180 of the 200 height, so 60 for each child; the side padding
        // leaves 400 - 5 - 15 = 380 of the width.
        Assert.Equal(new Rect(5f, 140f, 380f, 60f), PixelRect(children[0]));
        Assert.Equal(new Rect(5f, 70f, 380f, 60f), PixelRect(children[1]));
        Assert.Equal(new Rect(5f, 0f, 380f, 60f), PixelRect(children[2]));
    }

    [Fact]
    public void GridsFillRowsOfCells()
    {
        var (scene, holder, children) = Build(5, new Vector2(10f, 10f));
        using var _ = scene;
        var grid = holder.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(80f, 60f);
        grid.spacing = new Vector2(20f, 10f);
        CanvasService.ForceUpdateCanvases();

        // Four columns need 4 * 80 + 3 * 20 = 380 and fit in 400, a fifth does not, so child 4
        // opens the second row.
        Assert.Equal(new Rect(0f, 140f, 80f, 60f), PixelRect(children[0]));
        Assert.Equal(new Rect(300f, 140f, 80f, 60f), PixelRect(children[3]));
        Assert.Equal(new Rect(0f, 70f, 80f, 60f), PixelRect(children[4]));

        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        CanvasService.ForceUpdateCanvases();
        // Two columns are 180 wide and start at (400 - 180) / 2 = 110. Child 4 is alone in the
        // third row yet keeps the first column's x.
        Assert.Equal(new Rect(110f, 140f, 80f, 60f), PixelRect(children[0]));
        Assert.Equal(new Rect(110f, 0f, 80f, 60f), PixelRect(children[4]));
    }
}
