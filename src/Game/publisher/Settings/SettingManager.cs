/*
 * Runs a settings panel whose visible part is the content object, switched by Show and Hide while
 * this component's own object is left alone. Awake registers the panel on the publisher root and
 * prepares the version line; Start wires the remaining buttons and decides whether the language
 * button appears. Button actions look up the other managers through the root when tapped, so a
 * missing one makes the tap do nothing.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Publisher.Managers;

namespace Publisher.Settings;

/// <summary>
/// The publisher's settings and privacy panel: the version line (app, publisher SDK and A/B sample), the privacy
/// button and, with more than one translation table, the language button showing the current language's code.
/// Two taps on the version line within 0.3 s open the ad mediation's debugger.
/// </summary>
public class SettingManager : BaseManager
{
    public const float DoubleTapSeconds = 0.3f;
    public const float LandscapeMatch = 0.69f;

    public CanvasScaler? canvasScaler;
    public GameObject? content;
    public Button? bClose;
    public Button? bCloseBlackBG;
    public Button? bDataPrivacy;
    public GameObject? panelBts;
    public Button? bLang;
    public TextLabel? tLang;
    public TextLabel? tVersion;
    public Button? bVersion;

    /// <summary>
    /// Negative infinity makes the gap before the first tap infinite, so a single tap can't count
    /// as a double one.
    /// </summary>
    [NonSerialized] private float _versionLastClick = float.NegativeInfinity;

    protected override void Awake()
    {
        base.Awake();
        UpdateCanvasScaler();
        if (kvManager is not { } root) return;
        root.settingManager = this;
        // Hidden until Start has counted the translation tables.
        bLang?.gameObject.SetActive(false);
        if (tVersion is not null) tVersion.text = VersionLine();
        bVersion?.onClick.AddListener(OnVersionTapped);
    }

    protected override void Start()
    {
        var languages = kvManager?.i18nManager;
        // True only when the language manager exists, which is why the listener below may use it
        // without a null check.
        var several = languages?.i18NResourcesManager is { i18ns.Count: > 1 };
        if (several && bLang is not null)
        {
            bLang.gameObject.SetActive(true);
            ShowLanguage();
            bLang.onClick.AddListener(() =>
            {
                languages!.NextLanguages();
                ShowLanguage();
            });
        }
        // The button panel follows the language button, so it must be set after the choice above.
        panelBts?.SetActive(bLang is not null && bLang.gameObject.activeSelf);
        bClose?.onClick.AddListener(Hide);
        bCloseBlackBG?.onClick.AddListener(Hide);
        bDataPrivacy?.onClick.AddListener(() => kvManager?.adsManager?.DisplayGDPR());
    }

    public bool IsShown => content is { activeSelf: true };

    public void Show() => content?.SetActive(true);

    public void Hide() => content?.SetActive(false);

    public void UpdateCanvasScaler()
    {
        // Portrait and square screens get 0, which scales by width alone; landscape leans towards
        // height.
        if (canvasScaler is not null) canvasScaler.matchWidthOrHeight = Screen.width > Screen.height ? LandscapeMatch : 0f;
    }

    /// <summary>
    /// For app version 1.0 and sample B this gives "v1.0  sdk2.2.1 (B)"; without a sample the
    /// brackets are left out.
    /// </summary>
    public string VersionLine()
    {
        var line = "v" + PlatformServices.Current.App.Version + "  sdk" + KVConfig.VERSION;
        var sample = kvManager?.abTestingManager?.GetPlayerSample() ?? "";
        return sample.Length > 0 ? line + " (" + sample + ")" : line;
    }

    internal void OnVersionTapped()
    {
        if (Time.time - _versionLastClick < DoubleTapSeconds) PlatformServices.Current.Ads.ShowMediationDebugger();
        // Stored on every tap, so taps at 1.0, 1.2 and 1.4 s open the debugger twice.
        _versionLastClick = Time.time;
    }

    private void ShowLanguage()
    {
        if (tLang is not null) tLang.text = kvManager?.i18nManager?.GetLanguage() ?? "";
    }
}
