using System.Numerics;
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Pawns;

namespace UI.WorldSpace;

/// <summary>
/// Keeps a world widget (an order bubble, a price over a site) off what the player needs to see: lifted above the
/// player's figure when it would cover it, and hidden while it would lie under the HUD's counters or portrait or run
/// off the top of the screen. It runs after the widget has turned to the camera.
/// </summary>
[ExecutionOrder(100)]
public class WorldWidgetClearance : Behaviour, ILateUpdate
{
    /// <summary>Room kept between the widget and what it keeps clear of; also covers the camera's move in the frame.</summary>
    public const float MarginPixels = 8f;

    private static readonly Vector3[] Corners = new Vector3[8];
    private static readonly List<Rect> Covered = new();

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private Vector3 _restPosition;

    /// <summary>True while the widget is drawn; false while it is hidden to keep the HUD clear.</summary>
    public bool Clear => _canvas is not { enabled: false };

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        _restPosition = transform.localPosition;
    }

    public void LateUpdate()
    {
        transform.localPosition = _restPosition;
        if (_canvas is null || Camera.main is not { } camera || ScreenRect(_canvas.rectTransform, camera) is not { } rect)
        {
            if (_canvas is not null) _canvas.enabled = true;
            return;
        }
        if (PlayerManager.I?.PlayerInstance is { } player && FigureRect(player, camera) is { } figure && Overlap(rect, figure))
            rect = Lift(camera, rect, figure.yMax + MarginPixels - rect.yMin);
        _canvas.enabled = rect.yMax <= camera.pixelHeight && !UnderHud(rect);
    }

    /// <summary>The screen box, in pixels from the bottom-left, around the pawn's body; null when behind the camera.</summary>
    public static Rect? FigureRect(Pawn pawn, Camera camera)
    {
        if (pawn.Physics?.collider is not { enabled: true } collider) return null;
        var bounds = collider.bounds;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : bounds.max.Y,
                (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
            Corners[i] = camera.WorldToScreenPoint(corner);
        }
        return Enclosing(camera, Corners.AsSpan());
    }

    /// <summary>The screen box, in pixels from the bottom-left, around a world canvas's rectangle; null when behind the camera.</summary>
    public static Rect? ScreenRect(RectTransform rect, Camera camera)
    {
        rect.GetWorldCorners(Corners);
        for (var i = 0; i < 4; i++) Corners[i] = camera.WorldToScreenPoint(Corners[i]);
        return Enclosing(camera, Corners.AsSpan(0, 4));
    }

    private static Rect? Enclosing(Camera camera, ReadOnlySpan<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            if (point.Z <= camera.nearClipPlane) return null;
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    // Up the screen by the pixels asked for: along the camera's up, so the widget keeps its depth and its size.
    private Rect Lift(Camera camera, Rect rect, float pixels)
    {
        var position = transform.position;
        var up = camera.transform.up;
        var perMetre = camera.WorldToScreenPoint(position + up).Y - camera.WorldToScreenPoint(position).Y;
        if (perMetre <= 0f) return rect;
        transform.position = position + up * (pixels / perMetre);
        return new Rect(rect.x, rect.y + pixels, rect.width, rect.height);
    }

    private static bool UnderHud(Rect rect)
    {
        Covered.Clear();
        GameUI.I?.GameplayScreen?.GetCoveredRects(Covered);
        foreach (var hud in Covered)
        {
            if (Overlap(rect, hud, MarginPixels)) return true;
        }
        return false;
    }

    private static bool Overlap(Rect a, Rect b, float margin = 0f) =>
        a.xMin < b.xMax + margin && b.xMin < a.xMax + margin && a.yMin < b.yMax + margin && b.yMin < a.yMax + margin;
}
