namespace Engine.Tweening;

/// <summary>Something with an opacity that alpha tweens can drive (an alpha group).</summary>
public interface ITweenAlphaTarget
{
    /// <summary>Opacity in [0, 1].</summary>
    float alpha { get; set; }
}
