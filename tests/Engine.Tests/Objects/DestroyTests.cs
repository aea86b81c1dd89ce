/*
 * Checks the two stages of destruction: an object counts as gone as soon as Destroy is called, and
 * its OnDisable and OnDestroy hooks run at the end of the frame. DestroyImmediate does both at
 * once. Recorder components write their hooks to the shared Journal, which tests clear after setup
 * so that only the hooks of interest remain. Frames advance only when a test runs them on the
 * host, so checks placed before RunFrame see the first stage alone.
 */
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The Journal is static and outlives the test instance, so entries from an earlier test must
    /// be removed here.
    /// </summary>
    public DestroyTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Destroyed_object_counts_as_gone_at_once_but_is_torn_down_at_the_end_of_the_frame()
    {
        var parent = new GameObject("p");
        var recorder = parent.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        // Gets Start and the first Update over with, so the entries after the clear come from the
        // destruction.
        _host.RunFrame();
        Journal.Clear();

        // Destroying the parent marks its child and their components too, and lookups skip them
        // from here on.
        EngineObject.Destroy(parent);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.False(EngineObject.Exists(parent));
        Assert.False(EngineObject.Exists(recorder));
        Assert.Null(parent.GetComponent<Recorder>());
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Equal("", Journal.Take());

        _host.RunFrame();
        // Children are torn down before their parent, and neither object gets another Update in
        // this last frame.
        Assert.Equal("c.OnDisable c.OnDestroy p.OnDisable p.OnDestroy", Journal.Take());
        Assert.Equal(0, _host.Runtime.ObjectCount);
    }

    [Fact]
    public void Object_destroyed_by_an_earlier_update_gets_no_update_that_frame()
    {
        // The killer is created before its victim, so its Update runs first.
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.target = new GameObject("v");
        killer.target.AddComponent<Recorder>();
        Journal.Clear();

        _host.RunFrame();

        // Starts run before the first Update of the frame, so the victim still gets Start but then
        // loses its Update.
        Assert.Equal("v.Start v.OnDisable v.OnDestroy", Journal.Take());
    }

    [Fact]
    public void OnDestroy_runs_once_however_often_destroy_is_called()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        _host.RunFrame();
        // These two calls come after teardown, when the object is already gone, and must do
        // nothing.
        EngineObject.Destroy(go);
        EngineObject.DestroyImmediate(go);
        _host.RunFrame();

        Assert.Equal("a.OnDisable a.OnDestroy", Journal.Take());
    }

    [Fact]
    public void DestroyImmediate_tears_down_now()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.DestroyImmediate(go);

        Assert.Equal("a.OnDisable a.OnDestroy", Journal.Take());
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void DestroyImmediate_in_Awake_keeps_the_siblings_from_waking()
    {
        var template = GameObject.CreateTemplate("root");
        // Added before the Recorder so that its Awake runs first and destroys the copy while the
        // Recorder is still asleep.
        template.AddComponent<SelfDestroyer>();
        template.AddComponent<Recorder>();

        var copy = EngineObject.Instantiate(template);

        Assert.False(EngineObject.Exists(copy));
        // A component that never woke gets no OnDisable or OnDestroy either. The Journal was not
        // cleared after setup, so this also shows that building a template runs no hooks.
        Assert.Equal("", Journal.Take());
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.Destroy(recorder);
        // The component is hidden from lookups at once, although its hooks wait for the frame
        // below.
        Assert.Null(go.GetComponent<Recorder>());
        _host.RunFrame();

        Assert.Equal("a.OnDisable a.OnDestroy", Journal.Take());
        Assert.True(EngineObject.Exists(go));
        Assert.Empty(go.GetComponents<Recorder>());
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);

        _host.RunSeconds(0.45f);
        Assert.True(EngineObject.Exists(go));
        // Brings the total to about 0.55 s, past the delay of 0.5 s.
        _host.RunSeconds(0.1f);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Listener_of_a_destroyed_object_is_skipped_before_the_frame_ends()
    {
        var gameEvent = new GameEvent();
        var listener = new GameObject("l").AddComponent<Counter>();
        gameEvent.AddListener(listener.Count);

        EngineObject.Destroy(listener.gameObject);
        // No frame has run since Destroy, so the listener is still registered and Invoke itself
        // has to skip it.
        gameEvent.Invoke();

        Assert.Equal(0, listener.count);
    }

    private sealed class Killer : Behaviour, IUpdate
    {
        public GameObject? target;

        public void Update() => Destroy(target);
    }

    private sealed class SelfDestroyer : Behaviour
    {
        protected internal override void Awake() => DestroyImmediate(gameObject);
    }

    private sealed class Counter : Behaviour
    {
        public int count;

        public void Count() => count++;
    }
}
