using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Fades and switches a whole subtree of the UI. Alpha multiplies down the hierarchy. With
/// <see cref="blocksRaycasts"/> off the subtree is invisible to taps, which fall through to what lies beneath;
/// with <see cref="interactable"/> off taps stop at the subtree but none of its elements receives them.
/// <see cref="ignoreParentGroups"/> starts afresh instead of combining with the groups above.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
