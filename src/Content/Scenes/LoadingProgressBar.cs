using Core.Managers;
using Engine.Objects;
using Engine.UI;

namespace Content.Scenes;

/// <summary>Fills the loading bar with the loading manager's progress.</summary>
public sealed class LoadingProgressBar : Behaviour, IUpdate
{
    public LoadingManager? loadingManager;
    public Image? fill;

    public void Update()
    {
        if (loadingManager is not null && fill is not null) fill.fillAmount = loadingManager.Progress;
    }
}
