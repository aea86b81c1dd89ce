using Engine.UI;

namespace Publisher.Rate;

/// <summary>One star of the rate-us popup: its picture and its button.</summary>
[Serializable]
public sealed class StarButton
{
    public Image? image;
    public Button? button;
}
