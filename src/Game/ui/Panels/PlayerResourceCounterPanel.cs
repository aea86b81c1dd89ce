using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Engine.Tweening;
using Pawns;

namespace UI.Panels;

/// <summary>
/// A counter of the player's own goods, such as the money at the top of the HUD. It binds to the player as soon as
/// one exists, and gives a short punch whenever its count changes.
/// </summary>
public class PlayerResourceCounterPanel : PawnResourceCounterPanel
{
    public const float PunchScale = 1.2f;
    public const float PunchDuration = 0.12f;

    [NonSerialized] private Tween? _punchTween;

    public void InitializePlayer()
    {
        if (PlayerManager.I?.PlayerInstance is { } player)
        {
            Initialize(player);
            return;
        }
        Events.World.OnPlayerSpawned.AddListener(OnPlayerSpawned);
    }

    protected override void OnCountChanged(int previous, int current)
    {
        if (!gameObject.activeInHierarchy) return;
        _punchTween?.Kill(complete: true);
        var tween = transform.TweenScale(PunchScale, PunchDuration).From(Vector3.One).SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo).SetTarget(this);
        tween.OnKill(() =>
        {
            if (_punchTween == tween) _punchTween = null;
        });
        _punchTween = tween;
    }

    protected override void OnDestroy()
    {
        Events.World.OnPlayerSpawned.RemoveListener(OnPlayerSpawned);
        base.OnDestroy();
    }

    private void OnPlayerSpawned(Player player)
    {
        Events.World.OnPlayerSpawned.RemoveListener(OnPlayerSpawned);
        Initialize(player);
    }
}
