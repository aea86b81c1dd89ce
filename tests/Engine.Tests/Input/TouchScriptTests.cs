/*
 * Checks the text scripts that replay touches: parsing, error reports and playback. A script line
 * holds a time, an x and y share of the screen, and a phase. Parsing collects good steps and
 * numbered errors side by side, and the input service then plays the steps as finger 0 while
 * frames run. Playback tests change static screen or time settings, so they restore them in a
 * finally block.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchScriptTests
{
    [Fact]
    public void ParsesStepsAndIgnoresComments()
    {
        var script = TouchScript.Parse("""
            # tap the button
            0.5 0.25 0.75 down   # press
            0.6 0.30 0.75 move

            0.7 0.30 0.75 up
            """);

        Assert.Empty(script.errors);
        Assert.Equal(3, script.steps.Count);
        Assert.Equal(new TouchScriptStep(0.5, 0.25f, 0.75f, PointerEventKind.Down, 2), script.steps[0]);
        Assert.Equal(PointerEventKind.Move, script.steps[1].kind);
        Assert.Equal(5, script.steps[2].line);
    }

    [Fact]
    public void ReportsBadLinesWithTheirNumbers()
    {
        var script = TouchScript.Parse("""
            0.1 0.5 0.5 down
            0.2 0.5
            0.3 1.5 0.5 move
            0.4 0.5 0.5 press
            0.05 0.5 0.5 move
            abc 0.5 0.5 move
            0.6 0.5 0.5 down
            0.7 0.5 0.5 up
            0.8 0.5 0.5 up
            """);

        Assert.Equal([2, 3, 4, 5, 6, 7, 9], script.errors.Select(e => e.line));
        Assert.Contains("fields", script.errors[0].message);
        Assert.Contains("x '1.5'", script.errors[1].message);
        Assert.Contains("phase 'press'", script.errors[2].message);
        Assert.Contains("earlier", script.errors[3].message);
        Assert.Contains("time 'abc'", script.errors[4].message);
        Assert.Contains("already down", script.errors[5].message);
        Assert.Contains("up while the finger is up", script.errors[6].message);
        Assert.Equal(2, script.steps.Count);
    }

    [Fact]
    public void PlaysAsFingerZeroInBottomLeftPixels()
    {
        using var host = new HeadlessHost(0.1f);
        Screen.SetSize(200, 100);
        try
        {
            var input = host.Runtime.GetService<InputService>();
            // Frames end at 0.1, 0.2, 0.3 and 0.4 seconds, so the press at 0.15 shows in the
            // second and the release at 0.35 in the fourth.
            input.Play(TouchScript.Parse("0.15 0.25 0.1 down\n0.35 0.5 0.5 up"));

            host.RunFrame();
            Assert.Equal(0, Engine.Input.Input.touchCount);
            host.RunFrame();
            var touch = Engine.Input.Input.GetTouch(0);
            Assert.Equal(TouchPhase.Began, touch.phase);
            Assert.Equal(0, touch.fingerId);
            // Script y runs down from the top while touch positions count up from the bottom: (1 -
            // 0.1) * 100 = 90.
            Assert.Equal(new Vector2(50, 90), touch.position);

            host.RunFrames(2);
            touch = Engine.Input.Input.GetTouch(0);
            Assert.Equal(TouchPhase.Ended, touch.phase);
            Assert.Equal(new Vector2(100, 50), touch.position);
            Assert.True(input.scriptFinished);
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Fact]
    public void PlaysInGameSecondsWhateverTheFramesLastInRealTime()
    {
        using var host = new HeadlessHost(0.1f);
        var input = host.Runtime.GetService<InputService>();
        input.Play(TouchScript.Parse("0.15 0.5 0.5 down\n1 0.5 0.5 up"));
        Time.timeScale = 0.5f;
        try
        {
            // 0.1 real seconds a frame is 0.05 game seconds: the touch is due in the third frame, not the second.
            host.RunFrames(2);
            Assert.Equal(0, Engine.Input.Input.touchCount);
            host.RunFrame();
            Assert.Equal(TouchPhase.Began, Engine.Input.Input.GetTouch(0).phase);
            // A frame that lasted two real seconds moves game time by at most its longest step.
            Time.timeScale = 1f;
            host.Runtime.Frame(2f);
            // Game time stood at 0.15; an unlimited step of 2 seconds would have passed the
            // release at 1 and finished the script.
            Assert.False(input.scriptFinished);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }
}
