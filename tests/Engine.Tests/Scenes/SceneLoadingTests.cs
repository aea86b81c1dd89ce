/*
 * Tests the order of events when scenes are loaded directly, from inside a frame and
 * asynchronously. The constructor registers two small scenes whose objects write to a shared
 * journal, and the tests compare that text with the expected sequence. Outside a frame a load
 * happens at once; inside one it waits for the end of the frame. Other tests cover unknown scenes,
 * objects kept across loads and the loaded and unloaded events.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// scenes are registered.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SceneLoadingTests()
    {
        // The journal is static, so entries left by an earlier test have to be cleared.
        Journal.Clear();
        SceneManager.Register(0, "Old", _ => new GameObject("old").AddComponent<Recorder>());
        SceneManager.Register(1, "New", _ =>
        {
            var first = new GameObject("first").AddComponent<Partner>();
            Journal.Write("built first");
            // The partner is set only after the first component was added. Its Awake can see the
            // partner only if waking waits until the whole builder has run.
            first.partner = new GameObject("second").AddComponent<Partner>();
            Journal.Write("built second");
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Old_scene_is_gone_before_the_new_scene_wakes_and_the_new_scene_wakes_after_its_builder()
    {
        SceneManager.LoadScene("Old");
        // Lets the old object go through its first frame, so that the journal, cleared next, shows
        // only what the load causes.
        _host.RunFrame();
        Journal.Clear();

        SceneManager.LoadScene(1);

        Assert.Equal("old.OnDisable old.OnDestroy built first built second first.Awake(partner) second.Awake", Journal.Take());
        Assert.Equal("New", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Load_requested_inside_a_frame_happens_at_its_end()
    {
        SceneManager.LoadScene("Old");
        var loader = new GameObject("loader").AddComponent<LoadInUpdate>();
        DontDestroyOnLoad(loader);
        Journal.Clear();

        _host.RunFrame();

        // The old object still gets its Update, and the teardown follows, although the load was
        // requested during the same frame. Its Awake is missing because the journal was cleared
        // after the first load.
        Assert.Equal("old.Start old.Update old.OnDisable old.OnDestroy built first built second first.Awake(partner) second.Awake", Journal.Take());
        Assert.True(loader.stillOldInUpdate);
    }

    [Fact]
    public void Async_load_reports_progress_over_frames_and_then_is_done()
    {
        SceneManager.LoadScene("Old");
        var operation = SceneManager.LoadSceneAsync("New")!;
        var seen = new List<(bool Done, float Progress, string Scene)>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before each frame: progress grows by 0.45 per frame up to 0.9, and the third
            // frame activates the scene. The fourth sample is therefore the first to show New.
            seen.Add((operation.isDone, operation.progress, SceneManager.GetActiveScene().name));
            _host.RunFrame();
        }

        Assert.Equal(
            new[] { (false, 0f, "Old"), (false, 0.45f, "Old"), (false, 0.9f, "Old"), (true, 1f, "New") },
            seen);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.LoadScene("Old");
        var operation = SceneManager.LoadSceneAsync("New")!;
        operation.allowSceneActivation = false;
        var completed = 0;
        operation.completed += _ => completed++;

        // Progress gets to 0.9 after two frames, so the other eight show that it waits there
        // without switching scenes.
        _host.RunFrames(10);
        Assert.Equal((false, 0.9f, "Old"), (operation.isDone, operation.progress, SceneManager.GetActiveScene().name));

        operation.allowSceneActivation = true;
        _host.RunFrame();
        Assert.True(operation.isDone);
        Assert.Equal("New", SceneManager.GetActiveScene().name);
        // The event must come once, not again for the frames spent waiting.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_sequence_can_wait_for_an_async_load()
    {
        SceneManager.LoadScene("Old");
        var waiter = new GameObject("waiter").AddComponent<AsyncWaiter>();
        // The waiter has to outlive the old scene, or its routine would end before noting the new
        // one.
        EngineObject.DontDestroyOnLoad(waiter);
        var routine = waiter.StartRoutine(waiter.LoadNew())!;

        Assert.True(_host.RunUntil(() => !routine.IsRunning, 1f));
        Assert.Equal("New", waiter.sceneAfterWait);
    }

    [Fact]
    public void Unknown_scene_is_a_logged_error()
    {
        using var log = new LogCapture();
        // Loads a known scene first, so that the failed loads can be seen to leave it active.
        SceneManager.LoadScene("Old");

        SceneManager.LoadScene("Nowhere");
        // Only indices 0 and 1 are registered. The asynchronous call returns null for 7 and logs
        // the second error.
        var operation = SceneManager.LoadSceneAsync(7);
        _host.RunFrames(3);

        Assert.Null(operation);
        Assert.Equal("Old", SceneManager.GetActiveScene().name);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("Nowhere", log.Errors[0]);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_leave_the_scene()
    {
        SceneManager.LoadScene("Old");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        child.transform.SetParent(keeper.transform);
        child.AddComponent<Recorder>();
        // Called on the child only, yet the parent has to be kept as well: the whole tree moves
        // out of the scene that is being unloaded.
        EngineObject.DontDestroyOnLoad(child);
        Journal.Clear();

        SceneManager.LoadScene("New");

        // The recorder on the child would have written its OnDisable and OnDestroy here, so an
        // empty match shows that the load did not touch it.
        Assert.DoesNotContain("child.", Journal.Take());
        Assert.True(EngineObject.Exists(keeper) && EngineObject.Exists(child));
        Assert.Equal("DontDestroyOnLoad", keeper.scene!.name);
        Assert.DoesNotContain(keeper, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Loaded_and_unloaded_events_name_the_scenes()
    {
        var events = new List<string>();
        SceneManager.sceneUnloaded += s => events.Add("unloaded " + s.name);
        SceneManager.sceneLoaded += s => events.Add("loaded " + s.name);

        SceneManager.LoadScene("Old");
        SceneManager.LoadScene("New");

        // The host starts in a scene named Untitled, which is unloaded like any other. The
        // unloaded event comes before the loaded one each time.
        Assert.Equal(new[] { "unloaded Untitled", "loaded Old", "unloaded Old", "loaded New" }, events);
    }

    private static void DontDestroyOnLoad(EngineObject obj) => EngineObject.DontDestroyOnLoad(obj);

    private sealed class Partner : Behaviour
    {
        public Partner? partner;

        /// <summary>
        /// Writes down whether the partner was already set when Awake ran, which reveals if waking
        /// came before or after the end of the builder.
        /// </summary>
        protected internal override void Awake() => Journal.Write(partner is null ? $"{name}.Awake" : $"{name}.Awake(partner)");
    }

    private sealed class AsyncWaiter : Behaviour
    {
        public string? sceneAfterWait;

        public System.Collections.IEnumerator LoadNew()
        {
            // Yielding the operation suspends the routine until the load is done, so the next line
            // must already see the new scene.
            yield return SceneManager.LoadSceneAsync("New");
            sceneAfterWait = SceneManager.GetActiveScene().name;
        }
    }

    private sealed class LoadInUpdate : Behaviour, IUpdate
    {
        public bool stillOldInUpdate;

        public void Update()
        {
            // Only requests the load, so the active scene read right after it is still Old. It
            // asks again on each Update, which is why the test runs a single frame.
            SceneManager.LoadScene("New");
            stillOldInUpdate = SceneManager.GetActiveScene().name == "Old";
        }
    }
}
