using Engine.Core;
using Foundation.Extensions;

namespace Data.Boosters;

/// <summary>A running boost on a pawn, counted down in game time by its owner every frame.</summary>
public sealed class BoosterUpgradeInstance
{
    private readonly BoosterUpgradeData data;
    private float durationLeft;
    private bool active;

    public BoosterUpgradeInstance(BoosterUpgradeData data) => this.data = data;

    /// <summary>Raised once the boost has run out, after it went inactive.</summary>
    public event Action<BoosterUpgradeInstance>? OnBoosterCompleted;

    public BoosterUpgradeData Data => data;

    public float DurationLeft => durationLeft;

    public bool Active => active;

    /// <summary>The whole seconds left as "m:ss".</summary>
    public string GetDurationMinutesFormatted => StringExt.ToMinutes((int)durationLeft);

    public void Activate()
    {
        active = true;
        durationLeft = data.duration;
    }

    public void Update()
    {
        if (!active) return;
        durationLeft -= Time.deltaTime;
        if (durationLeft <= 0f) Complete();
    }

    public void Complete()
    {
        active = false;
        OnBoosterCompleted?.Invoke(this);
    }
}
