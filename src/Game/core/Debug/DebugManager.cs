using Core.EventHub;
using Core.Managers;
using Data.Game;
using Engine.Core;
using Engine.Objects;

namespace Core.Debug;

/// <summary>
/// Holds the debug configuration and the debug screen's two switches that outlive a scene change: the frame
/// counter and fast-forward time, which runs the game at the configured time scale.
/// </summary>
public class DebugManager : Behaviour
{
    private static readonly InstanceSlot<DebugManager> Slot = new();

    internal DebugConfig? config;

    public static DebugManager? I => Slot.Instance;

    /// <summary>The frame counter is shown; kept across scene changes.</summary>
    public static bool FPSCounterActive { get; private set; }

    /// <summary>Fast-forward is on; kept across scene changes, so the next level's manager restores the scale.</summary>
    public static bool FastForwardTimeActive { get; private set; }

    public static bool IsDebugModeActive => I?.config?.DebugModeActive ?? false;

    public DebugConfig? Config => config;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (I != this) return;
        if (FastForwardTimeActive) SetFastForwardTimeScale();
        Events.Debug.OnFastForwardTimeToggled.AddListener(OnFastForwardTimeToggled);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>The debug screen's frame-counter switch: remembers it and tells the counter.</summary>
    public static void ToggleFPSCounter(bool toggle)
    {
        FPSCounterActive = toggle;
        Events.Debug.OnFPSCounterToggled.Invoke(toggle);
    }

    /// <summary>The debug screen's fast-forward switch: remembers it and tells the manager, which sets the time scale.</summary>
    public static void ToggleFastForwardTime(bool toggle)
    {
        FastForwardTimeActive = toggle;
        Events.Debug.OnFastForwardTimeToggled.Invoke(toggle);
    }

    public void SetFastForwardTimeScale()
    {
        if (config is null) Log.Warning("No debug configuration; fast-forward keeps the time scale.", this);
        else Time.timeScale = config.DebugFastForwardTimeScale;
    }

    private void OnFastForwardTimeToggled(bool toggle)
    {
        if (toggle) SetFastForwardTimeScale();
        else Time.timeScale = 1f;
    }
}
