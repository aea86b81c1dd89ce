/*
 * Scrolls a 4 by 2 texture rectangle through one second of running game time and one of stopped
 * time, then checks that the offset moved once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using UI.Elements;

namespace Game.Tests.UI;

public class RawImageScrollerTests
{
    [Fact]
    public void ScrollsTheTextureRectangleBySpeedTimesGameTimeKeepingItsSize()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Background");
        var image = go.AddComponent<RawImage>();
        image.uvRect = new Rect(0f, 0f, 4f, 2f);
        var scroller = go.AddComponent<RawImageScroller>();
        scroller.rawImage = image;
        scroller.speed = new Vector2(0.5f, -0.25f);

        host.RunSeconds(1f);
        // Stopped time must add nothing; a scroller on unscaled time would reach 1 and -0.5.
        Time.timeScale = 0f;
        host.RunSeconds(1f);

        Assert.Equal(0.5f, image.uvRect.x, 3);
        Assert.Equal(-0.25f, image.uvRect.y, 3);
        Assert.Equal(new Vector2(4f, 2f), image.uvRect.size);
    }
}
