using System.Numerics;
using Core.Controls;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Extensions;

namespace Core.Managers;

/// <summary>
/// Tracks every finger by id and classifies its life into press, hold and release (and, for a short touch, tap
/// or swipe) for the active control scheme. A release while fingers are down (a press over the UI, switching the
/// controls off, a scheme change) blocks input until every finger has been lifted.
/// </summary>
[ExecutionOrder(-100)]
public class ControlsManager : Behaviour, IUpdate
{
    /// <summary>Longest touch, in seconds of real time, that can still be a tap or a swipe.</summary>
    public const float TAP_TIMEFRAME = 0.15f;

    /// <summary>Longest movement of a tap, in screen widths; anything further is a swipe.</summary>
    public const float TAP_DISTANCE_MAX = 0.1f;

    [NonSerialized] private bool _setup;
    [NonSerialized] private bool _blocked;
    [NonSerialized] private Camera? _worldCamera;
    [NonSerialized] private Dictionary<int, TouchData> _touchDictionary = new(10);

    private static readonly InstanceSlot<ControlsManager> Slot = new();

    public static ControlsManager? I => Slot.Instance;

    public ControlsType CurrentControlsType { get; private set; }

    /// <summary>The active scheme.</summary>
    public ControlsBase? Controls { get; internal set; }

    /// <summary>The finger seen last, until it is released.</summary>
    public TouchData? CurrentTouchData { get; private set; }

    public TouchControls? TouchControls { get; private set; }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(gameObject);
            return;
        }
        _worldCamera = CameraManager.I?.WorldCamera;
        if (_worldCamera is null)
            Log.Error($"Controls manager {name} found no world camera (create the camera manager first); touches are ignored.", this);
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void SetControlType(ControlsType type)
    {
        Controls?.OnDestroy();
        CurrentControlsType = type;
        TouchControls = new TouchControls();
        Controls = TouchControls;
        Release(true);
        Controls.Setup(this);
        _setup = true;
    }

    /// <summary>
    /// Switches the controls on or off. Switching off first releases every finger unforced, so a short touch
    /// still counts as a tap or a swipe; the fingers then have to be lifted before input resumes.
    /// </summary>
    public void Toggle(bool enable)
    {
        if (enable == enabled) return;
        if (!enable) Release(false);
        enabled = enable;
    }

    /// <summary>Releases every tracked finger and blocks input until all fingers are lifted.</summary>
    public void Release(bool forced)
    {
        _blocked = _touchDictionary.Count > 0;
        if (!_blocked) return;
        foreach (var data in _touchDictionary.Values) OnReleased(data, forced);
        _touchDictionary.Clear();
    }

    /// <summary>The swipe direction of a movement at <paramref name="angle"/> degrees (-180 to 180, 0 along +x, 90 up).</summary>
    public static Direction4 GetSwipeDirection(float angle)
    {
        if (angle > -45f && angle < 45f) return Direction4.Right;
        if (angle >= 45f && angle <= 135f) return Direction4.Up;
        if (angle >= -135f && angle <= -45f) return Direction4.Down;
        return Direction4.Left;
    }

    void IUpdate.Update()
    {
        if (!_setup || Controls is null) return;
        Controls.OnUpdate();
        var count = Input.touchCount;
        if (count == 0)
        {
            Release(false);
            return;
        }
        for (var i = 0; i < count && !_blocked; i++) HandleTouch(Input.GetTouch(i));
    }

    private void HandleTouch(Touch touch)
    {
        if (_worldCamera is null || Controls is null) return;
        var viewport = ViewportPosition(touch.position);
        var normalized = MathExt.PixelToScreenPercentage(touch.position, ScreenAxisType.Width);
        if (!_touchDictionary.TryGetValue(touch.fingerId, out var data))
        {
            data = new TouchData(touch, touch.position, viewport, normalized);
            _touchDictionary[touch.fingerId] = data;
            CurrentTouchData = data;
        }
        data.SetTouch(touch);
        if (touch.phase == TouchPhase.Began)
        {
            Controls.OnPressed(data);
            return;
        }
        data.UpdatePositions(touch.position, viewport, normalized);
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            OnReleased(data, false);
            _touchDictionary.Remove(touch.fingerId);
        }
        else
        {
            Controls.Holding(data);
        }
    }

    private Vector2 ViewportPosition(Vector2 screenPosition)
    {
        var viewport = _worldCamera!.ScreenToViewportPoint(new Vector3(screenPosition, 0f));
        return new Vector2(viewport.X, viewport.Y);
    }

    private void OnReleased(TouchData data, bool forced)
    {
        CurrentTouchData = null;
        Controls?.OnReleased(data);
        if (forced) return;
        if (Time.realtimeSinceStartup - data.OnPressedTime > TAP_TIMEFRAME) return;
        if (data.Delta.Length() < TAP_DISTANCE_MAX)
        {
            Controls?.OnTapped(data);
            return;
        }
        var angle = MathExt.Vector2AngleInDeg(data.NormalizedStartPosition, data.NormalizedPosition);
        Controls?.OnSwiped(data, GetSwipeDirection(angle));
    }
}
