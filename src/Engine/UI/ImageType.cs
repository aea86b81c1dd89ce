namespace Engine.UI;

/// <summary>How an <see cref="Image"/> lays its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Corners kept at their size, edges and centre stretched (the sprite's border).</summary>
    Sliced = 1,

    /// <summary>Only a part shown, by <see cref="Image.fillAmount"/>, <see cref="Image.fillMethod"/> and origin.</summary>
    Filled = 2,
}
