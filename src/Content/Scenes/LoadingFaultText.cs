using Core.Managers;
using Engine.Objects;
using Engine.UI;

namespace Content.Scenes;

/// <summary>Shows, once the loading has stopped on a faulty level, the error that stopped it.</summary>
public sealed class LoadingFaultText : Behaviour, IUpdate
{
    public LoadingManager? loadingManager;
    public TextLabel? label;

    public void Update()
    {
        if (loadingManager?.Fault is { } fault && label is not null && label.text != fault) label.text = fault;
    }
}
