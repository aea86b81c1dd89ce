using Engine.Objects;
using Engine.UI;

namespace UI.Panels;

/// <summary>An image with a line of text beside it, such as one reward of a level-up.</summary>
public class TextImagePanel : Behaviour
{
    public Image? image;
    public TextLabel? text;
}
