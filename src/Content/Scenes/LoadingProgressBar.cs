using Core.Managers;
using Engine.Objects;

namespace Content.Scenes;

/// <summary>Grows a bar from its left end as the loading manager's progress climbs.</summary>
public sealed class LoadingProgressBar : Behaviour, IUpdate
{
    public LoadingManager? loadingManager;
    public float fullWidth = 1f;
    [NonSerialized] private float _left;

    protected override void Start() => _left = transform.position.X;

    public void Update()
    {
        if (loadingManager is null) return;
        var width = fullWidth * loadingManager.Progress;
        transform.localScale = transform.localScale with { X = width };
        transform.position = transform.position with { X = _left + width * 0.5f };
    }
}
