using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A plain value for getter/setter tweens.</summary>
internal sealed class FloatBox
{
    public float Value;

    public ValueTween<float> To(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);
}
