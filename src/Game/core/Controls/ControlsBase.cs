using Core.Managers;
using Engine.Rendering;

namespace Core.Controls;

/// <summary>A control scheme: what the controls manager's classified touches do.</summary>
public abstract class ControlsBase
{
    protected ControlsManager? _controlsManager;
    protected Camera? _worldCamera;

    public virtual void Setup(ControlsManager controlsManager)
    {
        _controlsManager = controlsManager;
        _worldCamera = CameraManager.I?.WorldCamera;
    }

    /// <summary>Called once per frame before the touches are handled.</summary>
    public virtual void OnUpdate()
    {
    }

    public abstract void Released();

    public abstract void Holding(TouchData data);

    public abstract void OnReleased(TouchData data);

    public abstract void OnPressed(TouchData data);

    public abstract void OnTapped(TouchData data);

    public abstract void OnSwiped(TouchData data, Direction4 direction);

    public abstract void OnDestroy();
}
