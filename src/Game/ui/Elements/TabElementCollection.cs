/*
 * Keeps one tab of the bar shown at a time. A tab's OnSelected, raised by a click or through
 * SelectTab, leads to OnTabSelected, which hides the tabs, shows the chosen one and then announces
 * it.
 */
using Engine.Events;
using Engine.Objects;

namespace UI.Elements;

/// <summary>A tab bar: selecting a tab deselects all others and switches the contents to it.</summary>
public class TabElementCollection : Behaviour
{
    public List<TabElement> tabs = [];

    [NonSerialized] private TabElement? _activeTab;

    public TabElement? ActiveTab => _activeTab;

    public GameEvent<TabElement> OnTabActivated { get; } = new();

    protected override void Awake() => Initialize();

    public virtual void Initialize()
    {
        foreach (var tab in tabs)
        {
            tab.OnSelected.AddListener(OnTabSelected);
            tab.Initialize(this);
        }
        // Must follow the loop: without the listener and the collection set there, this first
        // selection would be lost.
        if (tabs.Count > 0) SelectTab(tabs[0]);
    }

    public virtual void SelectTab(TabElement tab) => tab.Select();

    public virtual void DisableAllTabs()
    {
        foreach (var tab in tabs) tab.Hide();
    }

    public int GetIndexOfTab(TabElement tab) => tabs.IndexOf(tab);

    protected virtual void OnTabSelected(TabElement tab)
    {
        // Hides the chosen tab too, so its Show has to come after.
        DisableAllTabs();
        _activeTab = tab;
        tab.Show();
        OnTabActivated.Invoke(tab);
    }
}
