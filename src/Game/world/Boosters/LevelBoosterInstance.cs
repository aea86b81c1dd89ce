using Data.World.Levels;
using Foundation.Extensions;

namespace World.Boosters;

/// <summary>One running level booster, counted down in game time by its handler.</summary>
public sealed class LevelBoosterInstance
{
    private readonly LevelBoosterData data;
    private float durationLeft;
    private bool active;

    public LevelBoosterInstance(LevelBoosterData data) => this.data = data;

    public event Action<LevelBoosterInstance>? OnBoosterActivated;

    public event Action<LevelBoosterInstance>? OnBoosterCompleted;

    public LevelBoosterData Data => data;

    public bool Active => active;

    public float DurationLeft => durationLeft;

    /// <summary>The whole seconds left as "m:ss".</summary>
    public string GetDurationMinutesFormatted => StringExt.ToMinutes((int)durationLeft);

    /// <summary>Whether this runs the booster of that key (compared exactly) and type.</summary>
    public bool Matches(string key, LevelBoosterType type) => data.key == key && data.type == type;

    public bool Matches(LevelBoosterData other) => Matches(other.key, other.type);

    public void Activate()
    {
        active = true;
        durationLeft = data.duration;
        OnBoosterActivated?.Invoke(this);
    }

    public void Tick(float deltaTime)
    {
        if (!active) return;
        durationLeft -= deltaTime;
        if (durationLeft > 0f) return;
        active = false;
        OnBoosterCompleted?.Invoke(this);
    }

    /// <summary>Drops every listener once the handler is done with the instance.</summary>
    public void ClearListeners()
    {
        OnBoosterActivated = null;
        OnBoosterCompleted = null;
    }
}
