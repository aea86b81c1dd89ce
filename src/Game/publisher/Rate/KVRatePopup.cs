/*
 * Shows a star-rating popup and routes the tapped star to either the store page or an improvement
 * window. Awake sets the default stars and wires the buttons once; callers then use Show, which
 * checks two flags kept in the key-value store. Star taps go through SelectStar, and both
 * successful routes end in Submit, which raises the event and stores the done flag.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Publisher.Data;
using Publisher.Managers;

namespace Publisher.Rate;

/// <summary>
/// Asks the player for stars. A rating at or above <see cref="minValueForRedirect"/> completes the popup and goes
/// to the store page; a lower one opens the improvement window, whose submit completes it too. Completion raises
/// <see cref="onComplete"/> with true (the UI root grants its reward), closing the stars raises false. A completed
/// popup never opens again.
/// </summary>
public class KVRatePopup : BaseManager
{
    public const string RATE_POPUP_SHOWN = "RATE_POPUP_SHOWN";
    public const string RATE_POPUP_DONE = "RATE_POPUP_DONE";

    public GameObject? _starsWindow;
    public StarButton[] _bStars = [];
    public Button? _bStarClose;
    public GameObject? _improvementWindow;
    public Button? _bImprovementSubmit;
    public Sprite? _iEmptyStar;
    public Sprite? _iStar;
    public int initialValue = 4;
    public int minValueForRedirect = 4;
    public bool showOnce = true;
    public GameEvent<bool> onComplete = new();

    public static bool GetRatePopupShown() => ADataManager.GetBool(RATE_POPUP_SHOWN, false);

    public static void SetRatePopupShown(bool value) => ADataManager.SetBool(RATE_POPUP_SHOWN, value);

    public static bool GetRatePopupDone() => ADataManager.GetBool(RATE_POPUP_DONE, false);

    public static void SetRatePopupDone(bool value) => ADataManager.SetBool(RATE_POPUP_DONE, value);

    protected override void Awake()
    {
        base.Awake();
        InitPopup(-1);
        InitButtons();
    }

    /// <summary>
    /// A negative value means "use initialValue". The value is a zero-based star index, so 4 lights
    /// five stars.
    /// </summary>
    public virtual void InitPopup(int value)
    {
        _starsWindow?.SetActive(true);
        _improvementWindow?.SetActive(false);
        SelectStar(value < 0 ? initialValue : value, false);
    }

    public virtual void InitButtons()
    {
        // Closing leaves the done flag unset, so with showOnce off the popup can be shown again.
        _bStarClose?.onClick.AddListener(() =>
        {
            gameObject.SetActive(false);
            onComplete.Invoke(false);
        });
        _bImprovementSubmit?.onClick.AddListener(() =>
        {
            gameObject.SetActive(false);
            Submit();
        });
        for (var j = 0; j < _bStars.Length; j++)
        {
            // Each listener needs its own copy: a for loop has one shared j, which would equal the
            // array length by the time a star is tapped.
            var index = j;
            _bStars[j].button?.onClick.AddListener(() => SelectStar(index, true));
        }
    }

    public virtual void Show(int value)
    {
        // The done flag blocks in every case, the shown flag only while showOnce is set.
        if (GetRatePopupDone() || (showOnce && GetRatePopupShown())) return;
        gameObject.SetActive(true);
        // Runs after activation, so the caller's value replaces the default stars that waking
        // sets.
        InitPopup(value);
        SetRatePopupShown(true);
    }

    public virtual void SelectStar(int index, bool submit)
    {
        for (var j = 0; j < _bStars.Length; j++)
        {
            if (_bStars[j].image is { } image) image.sprite = j <= index ? _iStar : _iEmptyStar;
        }
        if (!submit) return;
        // The index is zero-based and the threshold counts stars: with 4, index 3 (the fourth
        // star) goes to the store and index 2 opens the improvement window.
        if (index < minValueForRedirect - 1)
        {
            _improvementWindow?.SetActive(true);
            _starsWindow?.SetActive(false);
            return;
        }
        Submit();
        gameObject.SetActive(false);
        OpenStorePage();
    }

    public virtual void Submit()
    {
        _starsWindow?.SetActive(false);
        // Listeners run before the done flag is stored, so one that reads it here still sees the
        // earlier value.
        onComplete.Invoke(true);
        SetRatePopupDone(true);
    }

    public virtual void OpenStorePage()
    {
        var app = PlatformServices.Current.App;
        app.OpenUrl("market://details?id=" + app.Identifier);
    }
}
