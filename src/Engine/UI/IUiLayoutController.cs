namespace Engine.UI;

/// <summary>A component that places the rectangles below it during the canvas pass, before they resolve.</summary>
internal interface IUiLayoutController
{
    /// <summary>Called with this object's rectangle just resolved (local space).</summary>
    void ArrangeChildren(Rect ownRect);
}
