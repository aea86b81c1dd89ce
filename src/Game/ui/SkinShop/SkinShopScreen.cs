using Core.Managers;
using Core.Previews;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using Saves;
using UI.Elements;
using UI.Panels;
using UI.Screens;

namespace UI.SkinShop;

/// <summary>
/// The skin shop: a snapping list of the shop's skins, the selected one worn by a live preview of the player, its
/// stat changes beside it. A swipe or a first tap selects a card; a second tap, or buying the skin, applies it to the player.
/// </summary>
public class SkinShopScreen : GameScreen
{
    public const string NotPawnPreviewError = " texture object is not required type PawnPreviewObject !";

    public CameraTextureImage? previewImage;
    public PlayerResourceCounterPanel? playerMoneyPanel;
    public TextLabel? selectedSkinNameText;
    public SnapScrollList? cardScrollRect;
    public SkinShopCardCollection? cardCollection;
    public SkinShopUpgradeCardCollection? upgradeCardCollection;

    [NonSerialized] private PawnPreviewObject? _pawnPreviewObject;

    public PawnPreviewObject? PawnPreviewObject => _pawnPreviewObject;

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyPanel?.InitializePlayer();
        upgradeCardCollection?.DisableAll();
        if (cardCollection is not null)
        {
            if (upgradeCardCollection is not null) cardCollection.OnCardSelected.AddListener(upgradeCardCollection.OnSkinCardSelected);
            cardCollection.OnCardSelected.AddListener(OnSelectedSkinCard);
            cardCollection.OnCardApplied.AddListener(OnAppliedSkinCard);
        }
        cardScrollRect?.onSelectionChanged.AddListener(OnScrollSelectionChanged);
    }

    public override void Open()
    {
        base.Open();
        cardScrollRect?.StartAutoArrange();
        cardScrollRect?.ResetScroll();
        SetupPreview();
        if (cardCollection is null) return;
        if (cardCollection.IsEmpty)
        {
            if (AssetManager.I?.Config?.PawnSkinShopCollection is { } collection) CreateShopCards(collection);
        }
        else
        {
            cardCollection.RefreshAll();
        }
        ApplyCurrentPlayerSkin();
    }

    public override void Close()
    {
        base.Close();
        previewImage?.ReleaseTexture();
    }

    public void CreateShopCards(PawnSkinCollectionData skinCollectionData)
    {
        cardCollection?.CreateCardsFromSkinCollection(skinCollectionData);
        cardScrollRect?.ArrangeElements();
    }

    /// <summary>Selects and applies the card of the saved skin (card 0 when the key names none).</summary>
    public void ApplyCurrentPlayerSkin()
    {
        if (cardCollection is null || cardCollection.IsEmpty) return;
        cardCollection.DeselectAll(true, false);
        var key = SaveManager.I?.Player?.Skins.CurrentSkinKey;
        var current = key is null ? null : cardCollection.GetCardBySkinKey(key);
        var index = Math.Clamp(current is null ? 0 : cardCollection.GetCardIndex(current), 0, cardCollection.CardCount - 1);
        cardScrollRect?.ScrollToIndex(index, true);
        cardCollection.Select(index, false, true);
        cardCollection.GetCardByIndex(index)?.Apply(false);
    }

    public void ExitButton() => GameUI.I?.OpenScreen(GameScreenType.Gameplay);

    public void OnSelectedSkinCard(SkinShopCard card)
    {
        var index = cardCollection?.GetCardIndex(card) ?? -1;
        if (cardScrollRect is not null && index != cardScrollRect.currentIndex) cardScrollRect.ScrollToIndex(index, false);
        if (card.SkinData is not { } skin) return;
        if (selectedSkinNameText is not null) selectedSkinNameText.text = skin.SkinName;
        // Without a pawn preview (logged at opening) the shop still selects and sells.
        _pawnPreviewObject?.SetPreviewPawnSkin(skin);
    }

    public void OnAppliedSkinCard(SkinShopCard card)
    {
        OnSelectedSkinCard(card);
        if (card.SkinData is { } skin) PlayerManager.I?.PlayerInstance?.SetSkin(skin, true);
    }

    /// <summary>A swipe selects the card it stops on; it does not apply it.</summary>
    public void OnScrollSelectionChanged(GameObject selectedCardObject)
    {
        if (selectedCardObject.GetComponent<SkinShopCard>() is { } card) card.Select(false, true);
    }

    private void SetupPreview()
    {
        _pawnPreviewObject = null;
        CameraTextureObject? textureObject = null;
        previewImage?.Setup(out textureObject);
        if (textureObject is PawnPreviewObject pawnPreview) _pawnPreviewObject = pawnPreview;
        else Log.Error(type + NotPawnPreviewError, this);
    }
}
