/*
 * Sets up a headless engine with one canvas for the UI tests and plays pointer input into it. The
 * constructor fixes the screen size, starts the host and makes the canvas; the static helpers
 * build rectangles, buttons and further canvases, while Tap and Drag queue pointer events and run
 * frames. A test must dispose the scene, because the screen size is shared static state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime with one screen canvas (540 × 960, one unit per pixel) and helpers to build and tap it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        // The size is set first so that it is already in place when the host and the canvas are
        // created.
        Screen.SetSize(540, 960);
        Host = new HeadlessHost();
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public InputService Input => Host.Runtime.GetService<InputService>();

    public static Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle anchored at its parent's lower-left corner, pivot lower-left.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is the distance from the parent's
        // lower-left corner to the child's, and sizeDelta is the plain size.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Button NewButton(Transform parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        var rect = Rect(parent, name, x, y, width, height);
        rect.gameObject.AddComponent<Image>();
        var button = rect.gameObject.AddComponent<Button>();
        // Each click appends the button's name, so a list shared by several buttons records which
        // were hit and in what order.
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Tap(float x, float y)
    {
        Input.PointerDown(0, new Vector2(x, y));
        // The press and the release each get a frame of their own, so the UI sees them as two
        // separate states.
        Host.RunFrame();
        Input.PointerUp(0, new Vector2(x, y));
        Host.RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.PointerDown(0, from);
        Host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            // Counting from 1 to steps makes the last move land exactly on the end point; the cast
            // keeps the division from being an integer one. From x 250 to 0 in five steps the
            // pointer visits 200, 150, 100, 50 and 0.
            Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrame();
        }
        Input.PointerUp(0, to);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        // Puts the static screen size back so that later tests don't inherit this one.
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
