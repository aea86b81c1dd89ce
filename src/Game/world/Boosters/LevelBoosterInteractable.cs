using Data.World.Levels;
using Engine.Events;
using UI;
using UI.Boosters;
using World.Interactions;

namespace World.Boosters;

/// <summary>
/// A zone offering a level booster for its price: standing in it opens the level booster panel with the controls
/// off. While its booster runs the zone stays out of service, and it is offered again once the booster ends.
/// </summary>
public class LevelBoosterInteractable : BoosterPanelInteractable
{
    internal LevelBoosterData boosterData = new();
    internal GameEvent onBoosterClaimed = new();
    internal GameEvent onBoosterDenied = new();

    [NonSerialized] private LevelBoosterHandler? _levelBoosterHandler;
    [NonSerialized] private LevelBoosterPanel? _boosterPanel;

    public LevelBoosterData BoosterData => boosterData;

    public GameEvent OnBoosterClaimed => onBoosterClaimed;

    public GameEvent OnBoosterDenied => onBoosterDenied;

    /// <summary>Whether the level could take the booster now: it has a booster handler and the booster does not run.</summary>
    public bool CanClaim => _levelBoosterHandler is { } handler && handler.CanAddBooster(boosterData);

    protected override GameEvent Claimed => onBoosterClaimed;

    protected override GameEvent Denied => onBoosterDenied;

    // A booster that started meanwhile keeps the zone out of service until it ends.
    protected override bool ReofferAfterDenial => CanClaim || _levelBoosterHandler is null;

    public override void Initialize()
    {
        base.Initialize();
        _boosterPanel = GameUI.I?.GameplayScreen?.LevelBoosterPanel;
        if (_levelBoosterHandler is not null) return;
        _levelBoosterHandler = LevelBoosterHandler.OfCurrentLevel();
        if (_levelBoosterHandler is null) return;
        _levelBoosterHandler.OnBoosterActivated += BoosterActivated;
        _levelBoosterHandler.OnBoosterCompleted += BoosterCompleted;
    }

    protected override bool Claim() => _levelBoosterHandler is { } handler && handler.AddBooster(boosterData);

    protected override bool OpenPanel()
    {
        if (_boosterPanel is null) return false;
        _boosterPanel.Setup(this);
        _boosterPanel.Show(false, true, null);
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_levelBoosterHandler is null) return;
        _levelBoosterHandler.OnBoosterActivated -= BoosterActivated;
        _levelBoosterHandler.OnBoosterCompleted -= BoosterCompleted;
    }

    private void BoosterActivated(LevelBoosterInstance instance)
    {
        if (instance.Matches(boosterData)) SetState(TimeInteractState.Unready);
    }

    private void BoosterCompleted(LevelBoosterInstance instance)
    {
        if (instance.Matches(boosterData)) SetState(TimeInteractState.Ready);
    }
}
