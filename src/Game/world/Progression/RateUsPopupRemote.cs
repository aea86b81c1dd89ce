using Engine.Objects;
using UI;

namespace World.Progression;

/// <summary>Opens the rate-us popup from a scene event.</summary>
public class RateUsPopupRemote : Behaviour
{
    public void OpenPopUp() => GameUI.I?.OpenRateUsPopUp();
}
