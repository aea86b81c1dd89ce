/*
 * Splits a tab's work in two: a click only raises OnSelected, while Show and Hide change the
 * state, the tint and the contents. The collection listens to OnSelected and answers by hiding its
 * tabs and showing the chosen one. Initialize must come first, since Select does nothing without a
 * collection.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Foundation.Values;

namespace UI.Elements;

/// <summary>One tab of a tab bar: its button, the images tinted with it and the contents it switches.</summary>
public class TabElement : Behaviour
{
    public Button? button;
    public Image[] additionalImages = [];
    public Optional<Transform> contentsHolder = new(null!, false);
    public Color selectedButtonColor = Color.white;
    public Color deselectedButtonColor = Color.gray;

    [NonSerialized] private bool _active;
    [NonSerialized] private TabElementCollection? _collection;

    public bool Active => _active;

    public GameEvent<TabElement> OnSelected { get; } = new();

    public virtual void Initialize(TabElementCollection targetCollection)
    {
        _collection = targetCollection;
        button?.onClick.AddListener(Select);
    }

    public virtual void Show()
    {
        _active = true;
        Tint(selectedButtonColor);
        ToggleContents(true);
    }

    public virtual void Hide()
    {
        _active = false;
        Tint(deselectedButtonColor);
        ToggleContents(false);
    }

    public virtual void Select()
    {
        // An active tab stays silent, so clicking it again does not switch the contents off and
        // on.
        if (_collection is not null && !_active) OnSelected.Invoke(this);
    }

    /// <summary>
    /// With toggle true and show false, only the object is switched on; the active state, tint and
    /// contents stay as they were.
    /// </summary>
    public virtual void ToggleTab(bool toggle, bool show)
    {
        if (!toggle) Hide();
        else if (show) Show();
        gameObject.SetActive(toggle);
    }

    public virtual void ToggleContents(bool toggle)
    {
        // The holder starts disabled around a null value, so Enabled has to be checked before
        // Value is touched.
        if (contentsHolder.Enabled) contentsHolder.Value.gameObject.SetActive(toggle);
    }

    private void Tint(Color color)
    {
        if (button?.targetGraphic is { } target) target.color = color;
        foreach (var image in additionalImages) image.color = color;
    }
}
