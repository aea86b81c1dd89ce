/*
 * Checks how game events call their listeners: order, changes made during a call, removal, and
 * what happens when a listener is destroyed or throws. Listeners write words to the shared static
 * Journal, and each test compares what Take returns with the expected text. The
 * destroyed-or-failing case runs once for each number of arguments from none to three, through one
 * helper that builds the matching event type.
 */
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Events;

public sealed class GameEventTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host
    /// and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and outlives a test, so leftovers from an earlier one would spoil the
    /// comparison.
    /// </summary>
    public GameEventTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Listeners_run_in_the_order_added_over_a_snapshot()
    {
        var gameEvent = new GameEvent();
        void Late() => Journal.Write("late");
        void Second() => Journal.Write("second");
        gameEvent.AddListener(() =>
        {
            Journal.Write("first");
            gameEvent.AddListener(Late);
            // Both changes happen while the event is being raised. Second is still called in this
            // round, and Late waits for the next one.
            gameEvent.RemoveListener(Second);
        });
        gameEvent.AddListener(Second);

        gameEvent.Invoke();
        Assert.Equal("first second", Journal.Take());

        // This round adds Late once more and removes a Second that is no longer there; neither
        // shows in the output.
        gameEvent.Invoke();
        Assert.Equal("first late", Journal.Take());
    }

    [Fact]
    public void Removing_takes_one_matching_listener_and_clearing_takes_all()
    {
        var gameEvent = new GameEvent<int>();
        void Note(int value) => Journal.Write($"n{value}");
        gameEvent.AddListener(Note);
        gameEvent.AddListener(Note);

        // The same method was added twice, so one entry must survive and write a single n1.
        gameEvent.RemoveListener(Note);
        gameEvent.Invoke(1);
        gameEvent.RemoveAllListeners();
        gameEvent.Invoke(2);

        Assert.Equal("n1", Journal.Take());
        Assert.Equal(0, gameEvent.ListenerCount);
    }

    /// <summary>Each arity: arguments arrive, a destroyed listener is skipped, a failing one is logged and the rest run.</summary>
    public static TheoryData<string> Arities => new() { "0", "1", "2", "3" };

    [Theory]
    [MemberData(nameof(Arities))]
    public void Destroyed_listener_is_skipped_and_a_failing_one_is_logged_while_the_rest_run(string arity)
    {
        using var log = new LogCapture();
        var gone = new GameObject("gone").AddComponent<Listener>();
        var failing = new GameObject("failing").AddComponent<Listener>();
        var alive = new GameObject("alive").AddComponent<Listener>();
        // The object is destroyed before the helper subscribes its listener, so the event holds a
        // listener whose owner is already gone.
        EngineObject.Destroy(gone.gameObject);

        Invoke(arity, gone, failing, alive);

        Assert.Equal(arity switch { "0" => "alive()", "1" => "alive(1)", "2" => "alive(1,b)", _ => "alive(1,b,True)" }, Journal.Take());
        // The thrown message says "failed", not "failing", so that message alone would not satisfy
        // this check; the object's name does.
        Assert.Contains("failing", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Adds the three listeners in a fixed order, with the failing one ahead of the live one; the
    /// live one's text then proves that the exception did not end the round.
    /// </summary>
    private static void Invoke(string arity, Listener gone, Listener failing, Listener alive)
    {
        switch (arity)
        {
            case "0":
                var e0 = new GameEvent();
                // The delegate type that AddListener expects picks the overload of Fail or Note,
                // so the same expression serves each arity.
                foreach (var l in new[] { gone, failing, alive }) e0.AddListener(l == failing ? l.Fail : l.Note);
                e0.Invoke();
                break;
            case "1":
                var e1 = new GameEvent<int>();
                foreach (var l in new[] { gone, failing, alive }) e1.AddListener(l == failing ? l.Fail : l.Note);
                e1.Invoke(1);
                break;
            case "2":
                var e2 = new GameEvent<int, string>();
                foreach (var l in new[] { gone, failing, alive }) e2.AddListener(l == failing ? l.Fail : l.Note);
                e2.Invoke(1, "b");
                break;
            default:
                var e3 = new GameEvent<int, string, bool>();
                foreach (var l in new[] { gone, failing, alive }) e3.AddListener(l == failing ? l.Fail : l.Note);
                e3.Invoke(1, "b", true);
                break;
        }
    }

    /// <summary>
    /// Each Note overload writes the owner's name and its arguments, such as alive(1,b,True), so
    /// lost or swapped arguments change the text.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public void Note() => Journal.Write($"{name}()");

        public void Note(int a) => Journal.Write($"{name}({a})");

        public void Note(int a, string b) => Journal.Write($"{name}({a},{b})");

        public void Note(int a, string b, bool c) => Journal.Write($"{name}({a},{b},{c})");

        public void Fail() => throw new InvalidOperationException("listener failed");

        public void Fail(int a) => Fail();

        public void Fail(int a, string b) => Fail();

        public void Fail(int a, string b, bool c) => Fail();
    }
}
