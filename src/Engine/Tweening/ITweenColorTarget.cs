using System.Numerics;

namespace Engine.Tweening;

/// <summary>Something with a colour that colour and fade tweens can drive (a material, an image).</summary>
public interface ITweenColorTarget
{
    /// <summary>Red, green, blue and alpha, each in [0, 1].</summary>
    Vector4 color { get; set; }
}
