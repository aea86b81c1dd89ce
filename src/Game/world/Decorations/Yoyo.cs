using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Decorations;

/// <summary>A decoration that pulses, growing to <see cref="scaleMultiplier"/> and back for ever while the effect is on.</summary>
public class Yoyo : Behaviour
{
    public float scaleMultiplier = 1.1f;
    public float duration = 0.5f;
    public bool isYoyoEffectEnabled = true;

    protected override void Start()
    {
        if (isYoyoEffectEnabled) StartEffect();
    }

    public void ToggleYoyoEffect(bool toggle)
    {
        if (toggle)
        {
            StartEffect();
            return;
        }
        transform.KillTweens();
        transform.localScale = Vector3.One;
    }

    private void StartEffect() => transform.TweenScale(scaleMultiplier, duration).SetLoops(-1, LoopType.Yoyo);
}
