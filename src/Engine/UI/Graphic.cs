using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something the UI draws in its rectangle. The drawn colour is <see cref="color"/> times the tint of the
/// control that uses it as its target (pressed, disabled) times the alpha of the groups above it.
/// Graphics with <see cref="raycastTarget"/> take taps for themselves and the handlers above them.
/// </summary>
public abstract class Graphic : Behaviour
{
    [NonSerialized] private RectTransform? _rectTransform;

    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The tint a <see cref="Selectable"/> applies to its target graphic.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform => _rectTransform ??= UiObjects.RectTransformOf(gameObject);

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a point in local space (origin at the pivot) counts as a hit.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);
}
