/*
 * Assembles the publisher's object tree as a template and returns its KVManager, which
 * PublisherBoot hands on to be started. Build puts most managers on the root itself and gives
 * attribution a child object of its own. It then calls BuildSettingsPanel, which creates the
 * canvas and its controls and stores references to them in the fields of SettingManager. Nothing
 * is looked up by name afterwards, so a control that is added or replaced must also be assigned to
 * its field here.
 */
using System.Numerics;
using Content.Scenes;
using Content.UserInterface;
using Engine.Objects;
using Engine.UI;
using Publisher.ABTesting;
using Publisher.Ads;
using Publisher.Analytics;
using Publisher.Data;
using Publisher.I18n;
using Publisher.Managers;
using Publisher.Mmp;
using Publisher.Settings;

namespace Content.Publisher;

/// <summary>
/// The publisher root's template: the root first, then its managers in the order they need one another (stored
/// values and the A/B sample before the settings panel, the tables before the language, the partners before the
/// ads that start them), the attribution partner on an object switched on when the partners start, and the
/// settings and privacy panel on a canvas above the game's.
/// </summary>
public static class PublisherRootTemplate
{
    public const int PanelSortingOrder = 500;

    public static KVManager Build(KVConfig config, string translationFolder, string translationBaseFolder)
    {
        var root = GameObject.CreateTemplate("KVManager");
        var manager = root.AddComponent<KVManager>();
        manager.kvConfig = config;
        root.AddComponent<KVDataManager>();
        root.AddComponent<ABTestingManager>();
        // Kept in a local because I18nManager is given this same instance below, once both folders
        // are set.
        var tables = root.AddComponent<I18nResourcesManager>();
        tables.folder = translationFolder;
        tables.baseFolder = translationBaseFolder;
        root.AddComponent<I18nManager>().i18NResourcesManager = tables;
        var partners = root.AddComponent<MmpManager>();
        var attribution = new GameObject("Attribution");
        attribution.transform.SetParent(root.transform, false);
        // Switched off before its component is added, so AttributionManager is never on an active
        // object while the template is built.
        attribution.SetActive(false);
        partners.attributionManager = attribution.AddComponent<AttributionManager>();
        root.AddComponent<RequestManager>();
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<AdsManager>();
        root.AddComponent<SocialSdkManager>();
        root.AddComponent<MobileAnalyticsManager>();
        BuildSettingsPanel(root.transform);
        return manager;
    }

    private static void BuildSettingsPanel(Transform root)
    {
        var holder = new GameObject("Settings Panel");
        holder.transform.SetParent(root, false);
        var canvas = holder.AddComponent<Canvas>();
        canvas.sortingOrder = PanelSortingOrder;
        var scaler = holder.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = UiParts.ReferenceResolution;
        // The manager sits on the holder and not on the content object, so hiding the content does
        // not switch off the manager with it.
        var panel = holder.AddComponent<SettingManager>();
        panel.canvasScaler = scaler;
        var content = UiControls.Stretched(canvas.transform, "Content");
        // Everything built below hangs under this inactive object, so the whole panel stays hidden
        // until the content is activated.
        content.gameObject.SetActive(false);
        panel.content = content.gameObject;
        var shade = UiControls.Stretched(content.transform, "Backdrop").gameObject.AddComponent<Image>();
        shade.color = UiControls.Shade;
        panel.bCloseBlackBG = shade.gameObject.AddComponent<Button>();
        var sheet = UiParts.Panel(content.transform, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(900f, 900f), UiControls.Sheet);
        // Lets the sheet take pointer hits itself, so a tap between its controls does not land on
        // the Backdrop button behind it.
        sheet.raycastTarget = true;
        UiControls.Translated(sheet.transform, "Title", "Privacy & language", 64f, new Vector2(0f, 350f), new Vector2(820f, 100f));
        var version = UiParts.Label(sheet.transform, "Version", "", 36f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(version.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 230f), new Vector2(820f, 80f));
        // The label gets a Button of its own below, which needs the text to be a raycast target to
        // receive taps.
        version.raycastTarget = true;
        panel.tVersion = version;
        panel.bVersion = version.gameObject.AddComponent<Button>();
        panel.bDataPrivacy = UiControls.TextButton(sheet.transform, "Privacy", "Privacy policy", new Vector2(0f, 90f), new Vector2(600f, 120f), UiControls.Accent);
        // Groups the language label and button under one object, so that panelBts can show or hide
        // both together.
        var buttons = UiControls.Rect(sheet.transform, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(820f, 140f));
        panel.panelBts = buttons.gameObject;
        UiControls.Translated(buttons.transform, "Language Label", "Language", 48f, new Vector2(-150f, 0f), new Vector2(400f, 100f));
        // The caption is a language code and not a phrase to look up, so it is kept out of
        // translation.
        panel.bLang = UiControls.TextButton(buttons.transform, "Language", "EN", new Vector2(200f, 0f), new Vector2(220f, 120f), UiControls.Accent, translated: false);
        // TextButton returns only the button, so its caption is fetched from the button's
        // hierarchy; this relies on a TextLabel being there.
        panel.tLang = panel.bLang.GetComponentInChildren<TextLabel>();
        panel.bClose = UiControls.TextButton(sheet.transform, "Close", "Close", new Vector2(0f, -320f), new Vector2(360f, 120f), UiControls.Ink);
    }
}
