using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag and a colour tint of the target graphic for its normal, pressed
/// and disabled looks. A control is usable only while it is interactable, enabled and every alpha group above it
/// is interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private bool _pressed;
    private bool _interactable = true;

    /// <summary>The graphic tinted by the control's state; the object's own graphic when left empty.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint(UiObjects.GroupsAllowInteraction(gameObject));
        }
    }

    public RectTransform rectTransform => _rectTransform ??= UiObjects.RectTransformOf(gameObject);

    /// <summary>True while a finger that went down on the control is held.</summary>
    protected bool isPressed => _pressed;

    public bool IsInteractable() => _interactable && isActiveAndEnabled && UiObjects.GroupsAllowInteraction(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint(true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint(UiObjects.GroupsAllowInteraction(gameObject));
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint(UiObjects.GroupsAllowInteraction(gameObject));

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (targetGraphic is not null) targetGraphic.tint = normalColor;
    }

    /// <summary>Tints the target graphic; the canvas pass calls it with what the alpha groups above allow.</summary>
    internal void ApplyTint(bool groupsAllow)
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !(_interactable && groupsAllow) ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
