using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.UI;

namespace UI.Elements;

/// <summary>Scrolls a tiled raw image for decorative backgrounds.</summary>
public class RawImageScroller : Behaviour, IUpdate
{
    public RawImage? rawImage;

    /// <summary>Texture coordinates per second of game time.</summary>
    public Vector2 speed;

    void IUpdate.Update()
    {
        if (rawImage is null) return;
        var rect = rawImage.uvRect;
        rawImage.uvRect = new Rect(rect.position + speed * Time.deltaTime, rect.size);
    }
}
