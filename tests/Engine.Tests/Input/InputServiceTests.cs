/*
 * Checks how raw pointer events turn into touches with phases. Tests feed down, move, up and
 * cancel calls into the input service, but the static Input class shows their effect only after
 * the host runs a frame. Each test therefore alternates between feeding events and stepping
 * frames, and reads the touches in between.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputServiceTests
{
    [Fact]
    public void RawEventsBecomeBeganMovedStationaryEnded()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.GetService<InputService>();

        input.PointerDown(0, new Vector2(10, 20));
        host.RunFrame();
        Assert.Equal(1, Engine.Input.Input.touchCount);
        var touch = Engine.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.phase);
        Assert.Equal(new Vector2(10, 20), touch.position);
        Assert.Equal(Vector2.Zero, touch.deltaPosition);

        input.PointerMove(0, new Vector2(13, 24));
        input.PointerMove(0, new Vector2(15, 30));
        host.RunFrame();
        touch = Engine.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, touch.phase);
        // Two moves in one frame merge into one: the delta runs from the last frame's (10, 20) to
        // the final (15, 30).
        Assert.Equal(new Vector2(5, 10), touch.deltaPosition);

        host.RunFrame();
        touch = Engine.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Stationary, touch.phase);
        Assert.Equal(Vector2.Zero, touch.deltaPosition);

        input.PointerUp(0, new Vector2(15, 30));
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Engine.Input.Input.GetTouch(0).phase);

        // An ended touch is visible for one frame and is gone in the next.
        host.RunFrame();
        Assert.Equal(0, Engine.Input.Input.touchCount);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesShowsEachPhase()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.GetService<InputService>();

        input.PointerDown(0, new Vector2(5, 5));
        input.PointerUp(0, new Vector2(5, 5));
        // Three events for one finger wait in line and take three frames, one phase each. Merging
        // them would lose the tap or the second press.
        input.PointerDown(0, new Vector2(50, 50));
        host.RunFrame();
        Assert.Equal(TouchPhase.Began, Engine.Input.Input.GetTouch(0).phase);
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Engine.Input.Input.GetTouch(0).phase);
        host.RunFrame();
        var again = Engine.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, again.phase);
        Assert.Equal(new Vector2(50, 50), again.position);
    }

    [Fact]
    public void FingersAreFoundByIdAndCanceledTogether()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.GetService<InputService>();
        input.PointerDown(3, new Vector2(1, 1));
        input.PointerDown(7, new Vector2(2, 2));
        host.RunFrame();

        // Lookup goes by finger id, 7, and not by the index in the touch list, which is 0 or 1
        // here.
        Assert.True(Engine.Input.Input.TryGetTouchById(7, out var seven));
        Assert.Equal(new Vector2(2, 2), seven.position);
        Assert.False(Engine.Input.Input.TryGetTouchById(5, out _));

        // Canceled touches, like ended ones, stay readable for one frame before the count drops to
        // zero.
        input.CancelAll();
        host.RunFrame();
        Assert.Equal(TouchPhase.Canceled, Engine.Input.Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Canceled, Engine.Input.Input.GetTouch(1).phase);
        host.RunFrame();
        Assert.Equal(0, Engine.Input.Input.touchCount);
    }
}
