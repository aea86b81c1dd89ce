using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite (or a plain colour when none is set) drawn whole, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values.</summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise from the origin when true.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's shape, centred in the rectangle, for simple and filled images.</summary>
    public bool preserveAspect;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle the sprite covers, in local space.</summary>
    public Rect drawRect
    {
        get
        {
            var bounds = rectTransform.rect;
            if (!preserveAspect || sprite is null || type == ImageType.Sliced) return bounds;
            return ImageGeometry.FitAspect(bounds, sprite.rect.size);
        }
    }

    public override bool IsRaycastHit(Vector2 localPoint) => drawRect.Contains(localPoint);
}
