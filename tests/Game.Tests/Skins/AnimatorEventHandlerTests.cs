/*
 * Tests when AnimatorEventHandler calls back for custom events, clip times and state times. Each
 * test starts a headless host, builds a fresh two-state animator through Handler and registers
 * callbacks that count or list their calls. It then runs the host, in some cases flipping the Go
 * flag to move between the states, and the lengths of those runs decide which callbacks are due.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Objects;
using Pawns.Skins;

namespace Game.Tests.Skins;

public class AnimatorEventHandlerTests
{
    // Two one-second clips; "Go" cross-fades from A to B over a second.
    private static AnimatorEventHandler Handler()
    {
        var controller = new AnimatorController { name = "Test" };
        controller.AddParameter("Go", AnimatorControllerParameterType.Bool);
        var a = controller.AddState("A", new ProceduralClip("ClipA", 1f, static (_, _) => { }));
        var b = controller.AddState("B", new ProceduralClip("ClipB", 1f, static (_, _) => { }));
        controller.defaultState = a;
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 1f;
        // The way back has no fade, so clearing Go leaves B at once, while setting it keeps the
        // animator in transition for a second.
        b.AddTransition(a).AddCondition(AnimatorConditionMode.IfNot, 0f, "Go").duration = 0f;
        var go = new GameObject("Animated");
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        var handler = go.AddComponent<AnimatorEventHandler>();
        handler.Reset();
        return handler;
    }

    [Theory]
    [InlineData("hit", false, true)]
    [InlineData("hit;0", false, true)]
    [InlineData("hit;", false, true)]
    [InlineData("hit;x", false, true)]
    [InlineData("hit;0", true, false)]
    [InlineData("miss", false, false)]
    public void A_clip_s_custom_event_names_its_callbacks_and_waits_out_transitions(string argument, bool inTransition, bool called)
    {
        using var host = new HeadlessHost();
        var handler = Handler();
        var calls = new List<int>();
        handler.AddCustomEvent("hit", () => calls.Add(1));
        handler.AddCustomEvent("hit", () => calls.Add(2));
        host.RunFrame();
        if (inTransition)
        {
            handler.animator!.SetBool("Go", true);
            // Three frames in, the one-second fade is still running, which the next assertion
            // confirms before the event is sent.
            host.RunFrames(3);
        }
        Assert.Equal(inTransition, handler.animator!.IsInTransition(0));

        handler.CallCustomEventNoTransition(argument);

        // Both callbacks under one name run, in the order they were added; an empty or unreadable
        // number after the semicolon, as in "hit;" or "hit;x", does not stop them.
        Assert.Equal(called ? new[] { 1, 2 } : [], calls);
    }

    [Fact]
    public void After_a_reset_no_earlier_custom_event_or_pending_wait_fires()
    {
        using var host = new HeadlessHost();
        var handler = Handler();
        var fired = 0;
        handler.AddCustomEvent("hit", () => fired++);
        handler.AddClipEvent("ClipA", () => fired++, 0.5f, 0, false);
        handler.AddStateEvent("A", () => fired++, 0.5f, 0, true);

        handler.ResetEvents();
        handler.CallCustomEvent("hit");
        host.RunSeconds(2f);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void A_clip_callback_fires_once_at_its_time_or_on_a_clip_change_only_when_asked()
    {
        using var host = new HeadlessHost();
        var handler = Handler();
        var atTime = 0;
        var onChange = 0;
        var notOnChange = 0;
        handler.AddClipEvent("ClipA", () => atTime++, 0.5f, 0, false);
        // A time of 9 is not reached in the 4.3 seconds this test runs, so only the clip change
        // can trigger this callback or the next.
        handler.AddClipEvent("ClipA", () => onChange++, 9f, 0, true);
        handler.AddClipEvent("ClipA", () => notOnChange++, 9f, 0, false);
        host.RunSeconds(0.3f);
        Assert.Equal(0, atTime);
        host.RunSeconds(2f);
        // Still 1 after 2.3 seconds, so the callback is spent once it has fired.
        Assert.Equal(1, atTime);

        handler.animator!.SetBool("Go", true);
        host.RunSeconds(2f);

        Assert.Equal(1, onChange);
        Assert.Equal(0, notOnChange);
    }

    [Fact]
    public void A_state_callback_waits_for_its_state_and_ends_when_it_is_left()
    {
        using var host = new HeadlessHost();
        var handler = Handler();
        var onLeave = 0;
        var notOnLeave = 0;
        handler.AddStateEvent("B", () => onLeave++, 9f, 0, true);
        handler.AddStateEvent("B", () => notOnLeave++, 9f, 0, false);
        host.RunSeconds(1f);
        handler.animator!.SetBool("Go", true);
        // One second goes on the fade into B and the rest is spent inside it, far short of 9.
        host.RunSeconds(2f);
        Assert.Equal(0, onLeave);

        handler.animator.SetBool("Go", false);
        host.RunSeconds(0.5f);

        Assert.Equal(1, onLeave);
        Assert.Equal(0, notOnLeave);
    }

    [Fact]
    public void A_destroyed_animator_ends_a_wait_without_calling_it()
    {
        using var host = new HeadlessHost();
        var handler = Handler();
        var fired = 0;
        // Asks for a call on clip change too, so a destroyed animator mistaken for a change would
        // show up; 0.9 itself lies beyond the time run below.
        handler.AddClipEvent("ClipA", () => fired++, 0.9f, 0, true);
        host.RunFrame();

        EngineObject.Destroy(handler.animator);
        host.RunSeconds(0.5f);

        Assert.Equal(0, fired);
    }
}
