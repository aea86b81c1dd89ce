using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/> between them. With child size control on the
/// line's axis the children share the room equally; on the other axis they fill it. Without it each keeps
/// its own size and is aligned by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;

    private protected abstract bool IsVertical { get; }

    private protected override void Arrange(Vector2 parentSize, Vector2 room, List<RectTransform> children)
    {
        var axis = IsVertical ? 1 : 0;
        var controlMain = IsVertical ? childControlHeight : childControlWidth;
        var controlCross = IsVertical ? childControlWidth : childControlHeight;
        var gaps = spacing * (children.Count - 1);
        var shared = (Component(room, axis) - gaps) / children.Count;
        var total = gaps;
        foreach (var child in children) total += controlMain ? shared : Component(child.SizeInParent(parentSize), axis);
        var start = AlignedStart(room, IsVertical ? new Vector2(0f, total) : new Vector2(total, 0f));
        var along = Component(start, axis);
        foreach (var child in children)
        {
            var own = child.SizeInParent(parentSize);
            var main = controlMain ? shared : Component(own, axis);
            var cross = controlCross ? Component(room, 1 - axis) : Component(own, 1 - axis);
            var size = IsVertical ? new Vector2(cross, main) : new Vector2(main, cross);
            var crossRoom = Component(room, 1 - axis) - cross;
            var crossStart = IsVertical
                ? padding.left + crossRoom * TextAnchorFactors.Horizontal(childAlignment)
                : padding.top + crossRoom * TextAnchorFactors.FromTop(childAlignment);
            var offset = IsVertical ? new Vector2(crossStart, along) : new Vector2(along, crossStart);
            child.PlaceFromTopLeft(parentSize, offset, size);
            along += main + spacing;
        }
    }

    private static float Component(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;
}
