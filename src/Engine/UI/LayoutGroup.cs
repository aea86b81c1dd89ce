using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Places the active child rectangles of its object inside its own rectangle minus <see cref="padding"/>, during
/// the canvas pass. Placed children are anchored at the parent's upper-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, IUiLayoutController
{
    [NonSerialized] private readonly List<RectTransform> _children = new();

    public RectOffset padding = new();

    /// <summary>Where the children gather when they do not fill the room.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    void IUiLayoutController.ArrangeChildren(Rect ownRect)
    {
        _children.Clear();
        var transform = this.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeInHierarchy || child.IsDestroyed) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is not null) _children.Add(rect);
        }
        if (_children.Count == 0) return;
        var room = new Vector2(ownRect.width - padding.horizontal, ownRect.height - padding.vertical);
        Arrange(ownRect.size, room, _children);
    }

    /// <summary>
    /// Places <paramref name="children"/> within <paramref name="room"/> (the size inside the padding) of a
    /// parent of <paramref name="parentSize"/>.
    /// </summary>
    private protected abstract void Arrange(Vector2 parentSize, Vector2 room, List<RectTransform> children);

    /// <summary>The offset from the upper-left corner inside the padding that aligns a block of <paramref name="used"/> size.</summary>
    private protected Vector2 AlignedStart(Vector2 room, Vector2 used) => new(
        padding.left + (room.X - used.X) * TextAnchorFactors.Horizontal(childAlignment),
        padding.top + (room.Y - used.Y) * TextAnchorFactors.FromTop(childAlignment));
}
