/*
 * Keeps the latest unscaled frame times in a ring buffer and writes the buffer length divided by
 * their sum to a label. The debug toggle event switches the whole object on and off, and each
 * switch-on starts with an empty buffer.
 */
using System.Globalization;
using Core.Debug;
using Core.EventHub;
using Engine.Core;
using Engine.Objects;
using Engine.UI;

namespace UI.Elements;

/// <summary>The frames per second over the last 50 frames, shown while the debug screen's counter switch is on.</summary>
public class FPSCounter : Behaviour, IUpdate
{
    public const int FrameArrayLength = 50;

    public bool debugCounter = true;
    public TextLabel? counterText;

    /// <summary>Seconds between text refreshes; every frame when not above 0.</summary>
    public float counterTextUpdateDelay;

    [NonSerialized] private float _nextCounterUpdateTime;
    [NonSerialized] private int _lastFrameIndex;
    [NonSerialized] private float[] _frameUnscaledDeltaTimeArray = new float[FrameArrayLength];

    protected override void Awake()
    {
        if (!debugCounter) return;
        // Bound from Awake to OnDestroy, not to enabling, so the event still reaches a counter
        // that is switched off.
        Events.Debug.OnFPSCounterToggled.AddListener(Toggle);
        Toggle(DebugManager.FPSCounterActive);
    }

    protected override void OnDestroy()
    {
        if (debugCounter) Events.Debug.OnFPSCounterToggled.RemoveListener(Toggle);
    }

    protected override void OnEnable() => _frameUnscaledDeltaTimeArray = new float[FrameArrayLength];

    public void Toggle(bool toggle) => gameObject.SetActive(toggle);

    public void Update()
    {
        // Stored ahead of the delay check, so frames that do not refresh the text still count. The
        // index wraps from 49 to 0 and overwrites the oldest time.
        _frameUnscaledDeltaTimeArray[_lastFrameIndex] = Time.unscaledDeltaTime;
        _lastFrameIndex = (_lastFrameIndex + 1) % FrameArrayLength;
        if (counterTextUpdateDelay > 0f)
        {
            if (Time.time <= _nextCounterUpdateTime) return;
            _nextCounterUpdateTime = Time.time + counterTextUpdateDelay;
        }
        if (counterText is not null) counterText.text = Math.Round((double)GetAverageFPS()).ToString(CultureInfo.InvariantCulture);
    }

    public float GetAverageFPS()
    {
        var sum = 0f;
        foreach (var frame in _frameUnscaledDeltaTimeArray) sum += frame;
        // Fifty frames of 0.02 seconds add up to 1 second and give 50. A sum of 0 gives 0, which
        // avoids dividing by it.
        return sum > 0f ? FrameArrayLength / sum : 0f;
    }
}
