using Engine.Objects;

namespace Engine.UI;

/// <summary>Small lookups every UI component needs.</summary>
internal static class UiObjects
{
    /// <summary>The object's rectangle, added when missing: every UI element has one.</summary>
    public static RectTransform RectTransformOf(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Whether every alpha group above <paramref name="gameObject"/> (itself included) lets it be used.</summary>
    public static bool GroupsAllowInteraction(GameObject gameObject)
    {
        for (var current = gameObject.transform; current is not null; current = current.parent)
        {
            var components = current.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.isActiveAndEnabled) continue;
                if (!group.interactable) return false;
                if (group.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
