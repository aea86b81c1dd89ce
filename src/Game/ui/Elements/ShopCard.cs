using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace UI.Elements;

/// <summary>
/// One card of a shop row: a first tap selects it (it grows a little), a second tap applies it where the shop allows
/// it; the applied card takes its own colour. Its collection keeps one card selected and one applied.
/// </summary>
public abstract class ShopCard<TCard, TData> : Behaviour where TCard : ShopCard<TCard, TData>
{
    internal RectTransform? rootRectTransform;
    internal Button? cardButton;
    internal Image? cardImage;
    internal Color unAppliedCardColor = Color.white;
    internal Color appliedCardColor = Color.white;
    internal float scaleDuration = 0.1f;
    internal float deselectedScaleMultiplier = 1f;
    internal float selectedScaleMultiplier = 1.1f;
    internal Ease selectedScaleEase = Ease.InOutQuart;
    internal Ease deselectedScaleEase = Ease.InOutQuart;

    [NonSerialized] private bool _selected;
    [NonSerialized] private bool _applied;
    [NonSerialized] private Tween? _scaleTween;

    public GameEvent<TCard> OnSelected { get; } = new();
    public GameEvent<TCard> OnDeselected { get; } = new();
    public GameEvent<TCard> OnApplied { get; } = new();

    public bool Applied => _applied;

    protected bool IsSelected => _selected;

    public void Initialize()
    {
        if (cardButton is null) return;
        cardButton.onClick.RemoveAllListeners();
        cardButton.onClick.AddListener(OnCardButtonClicked);
    }

    public abstract void Setup(TData data);

    public abstract void Refresh();

    public virtual void OnCardButtonClicked()
    {
        if (!_selected) Select(false, true);
        else Apply(false);
    }

    public void Select(bool forceSelect, bool animate)
    {
        if (_selected && !forceSelect) return;
        _selected = true;
        ShowSelected(true);
        ScaleTo(selectedScaleMultiplier, selectedScaleEase, animate);
        OnSelected.Invoke((TCard)this);
    }

    public void Deselect(bool forceDeselect, bool animate)
    {
        if (!_selected && !forceDeselect) return;
        _selected = false;
        ShowSelected(false);
        ScaleTo(deselectedScaleMultiplier, deselectedScaleEase, animate);
        OnDeselected.Invoke((TCard)this);
    }

    /// <summary>Nothing for a card that cannot be applied, or an applied one unless forced.</summary>
    public void Apply(bool forceApply)
    {
        if (!CanApply() || (_applied && !forceApply)) return;
        _applied = true;
        if (cardImage is not null) cardImage.color = appliedCardColor;
        OnApplied.Invoke((TCard)this);
    }

    public void UnApply(bool forceUnApply)
    {
        if (!_applied && !forceUnApply) return;
        _applied = false;
        if (cardImage is not null) cardImage.color = unAppliedCardColor;
    }

    /// <summary>Drops every listener of the card's events and destroys it.</summary>
    public void Destroy()
    {
        OnSelected.RemoveAllListeners();
        OnDeselected.RemoveAllListeners();
        OnApplied.RemoveAllListeners();
        _scaleTween?.Kill();
        Destroy(gameObject);
    }

    protected virtual bool CanApply() => true;

    protected virtual void ShowSelected(bool selected)
    {
    }

    // Shop screens may hold the game's time still, so the cards grow on the clock.
    private void ScaleTo(float multiplier, Ease ease, bool animate)
    {
        _scaleTween?.Kill();
        _scaleTween = null;
        var target = rootRectTransform?.transform ?? transform;
        var scale = new Vector3(multiplier);
        if (animate) _scaleTween = target.TweenScale(scale, scaleDuration).SetEase(ease).SetUpdate(true);
        else target.localScale = scale;
    }
}
