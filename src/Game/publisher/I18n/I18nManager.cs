using Engine.Events;
using Engine.Platform;
using Publisher.Data;
using Publisher.Managers;

namespace Publisher.I18n;

/// <summary>
/// The language: taken from the device on the first run and stored, changed by the language button, which cycles
/// through the tables and retranslates every registered text. A stored language without a table reads as English,
/// for the texts as for the button.
/// </summary>
public class I18nManager : BaseManager
{
    public I18nResourcesManager? i18NResourcesManager;
    public GameEvent onChange = new();

    [NonSerialized] private List<I18nElement> _elements = new();

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.i18nManager = this;
        InitLanguage();
    }

    public string GetString(string key, object? debugObject) => i18NResourcesManager?.GetString(key, GetLanguage(), debugObject) ?? key;

    public string GetLanguage()
    {
        var stored = kvManager?.dataManager?.GetLanguage() ?? KVDataManager.DefaultLanguage;
        return i18NResourcesManager?.GetStrings(stored) is not null ? stored : KVDataManager.DefaultLanguage;
    }

    public void SetLanguage(string lang) => kvManager?.dataManager?.SetLanguage(lang);

    public void NextLanguages()
    {
        if (i18NResourcesManager is not { } tables || tables.i18ns.Count == 0) return;
        var codes = tables.i18ns.Keys.ToList();
        var i = codes.IndexOf(GetLanguage());
        SetLanguage(codes[(i + 1) % codes.Count]);
        foreach (var element in _elements.ToArray()) element.UpdateText();
        onChange.Invoke();
    }

    public void AddElement(I18nElement element)
    {
        if (!_elements.Contains(element)) _elements.Add(element);
    }

    public void DelElement(I18nElement element) => _elements.Remove(element);

    private void InitLanguage()
    {
        if (kvManager?.dataManager is not { } data || data.HasLanguage()) return;
        SetLanguage(SystemLanguageCodes.For(PlatformServices.Current.Device.SystemLanguage));
    }
}
