/*
 * Ties one TextLabel to the I18nManager: Awake stores the key, shows its translation and
 * registers, after which NextLanguages calls UpdateText on it until it is destroyed.
 */
using Engine.Core;
using Engine.UI;
using Publisher.Managers;

namespace Publisher.I18n;

/// <summary>A translated text: the label's authored text is its key; it follows every change of language.</summary>
public class I18nElement : BaseManager
{
    [NonSerialized] private string _key = "";
    [NonSerialized] private TextLabel? _text;

    public string Key => _key;

    protected override void Awake()
    {
        base.Awake();
        _text = GetComponent<TextLabel>();
        if (_text is null)
        {
            Log.Error("Text component not found for translation", this);
            return;
        }
        // Must be read before UpdateText, which overwrites the label; later lookups use this key,
        // not the translation shown.
        _key = _text.text;
        UpdateText();
        kvManager?.i18nManager?.AddElement(this);
    }

    public void UpdateText()
    {
        if (_text is not null && kvManager?.i18nManager is { } languages) _text.text = languages.GetString(_key, this);
    }

    protected override void OnDestroyNotQuitting() => kvManager?.i18nManager?.DelElement(this);
}
