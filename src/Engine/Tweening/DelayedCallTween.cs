namespace Engine.Tweening;

/// <summary>Calls back once its time has run out; OnUpdate ticks while it waits.</summary>
public sealed class DelayedCallTween : Tween
{
    private readonly Action _callback;

    internal DelayedCallTween(float delay, Action callback)
        : base(delay, Ease.Linear) => _callback = callback;

    protected override void Render(int loop, float eased)
    {
    }

    protected override void OnFinished() => Invoke(_callback);
}
