/*
 * Checks the order in which lifecycle hooks run when objects are created, activated, reparented,
 * disabled or destroyed. Each case names a script in the Scripts table and gives the expected
 * Journal text. A script acts on the test instance through Instantiate, Step and Frames, while
 * Recorder components write their hooks to the same Journal. The "|" marks are written there too,
 * so one string comparison covers both the order of hooks and the step in which they ran.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleOrderTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>"|" separates the steps of each script: a frame, or a call made between frames.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "instantiate active", "a.Awake a.OnEnable | a.Start a.Update | a.Update" },
        { "instantiate inactive, then activate", "| | a.Awake a.OnEnable | a.Start a.Update" },
        { "activate parent", "| p.Awake p.OnEnable c.Awake c.OnEnable | p.Start c.Start p.Update c.Update" },
        { "deactivate parent", "p.Awake p.OnEnable c.Awake c.OnEnable | p.Start c.Start p.Update c.Update | p.OnDisable c.OnDisable |" },
        { "reparent under inactive object", "a.Awake a.OnEnable | a.OnDisable" },
        { "disable component", "a.Awake a.OnEnable | a.Start a.Update | a.OnDisable | | a.OnEnable | a.Update" },
        { "disable before first frame", "a.Awake a.OnEnable a.OnDisable | | a.OnEnable | a.Start a.Update" },
        { "destroy in Start", "a.Awake a.OnEnable | a.Start a.OnDisable a.OnDestroy |" },
        { "destroy never-active object", "|" },
        { "execution order", "a.Awake a.OnEnable e.Awake e.OnEnable | e.Start a.Start e.Update a.Update" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_order(string script, string expected)
    {
        // Looks the script up by the case's name, so a case without an entry of the same name
        // fails here with a missing key.
        Scripts[script](this);
        Assert.Equal(expected, Journal.Take());
    }

    /// <summary>
    /// The scripts are static and get the running test as their argument, because the host they
    /// drive belongs to the instance.
    /// </summary>
    private static readonly Dictionary<string, Action<LifecycleOrderTests>> Scripts = new()
    {
        ["instantiate active"] = t =>
        {
            t.Instantiate(active: true);
            t.Frames(2);
        },
        ["instantiate inactive, then activate"] = t =>
        {
            var copy = t.Instantiate(active: false);
            t.Frames(1);
            // Separates the activation from the frame before it, so Awake and OnEnable show up as
            // the direct result of SetActive.
            t.Step();
            copy.SetActive(true);
            t.Frames(1);
        },
        ["activate parent"] = t =>
        {
            var parent = new GameObject("p");
            // Must come before the Recorder is added, because a component added to an active
            // object wakes at once.
            parent.SetActive(false);
            parent.AddComponent<Recorder>();
            var child = new GameObject("c");
            // Placed under the inactive parent before its Recorder is added, so the child stays
            // asleep until the parent is activated.
            child.transform.SetParent(parent.transform);
            child.AddComponent<Recorder>();
            t.Step();
            parent.SetActive(true);
            t.Frames(1);
        },
        ["deactivate parent"] = t =>
        {
            var parent = new GameObject("p");
            parent.AddComponent<Recorder>();
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Recorder>();
            t.Frames(1);
            t.Step();
            // OnDisable runs inside this call, parent first. The frame after it adds nothing but
            // its mark, as inactive objects get no Update.
            parent.SetActive(false);
            t.Frames(1);
        },
        ["reparent under inactive object"] = t =>
        {
            var hidden = new GameObject("hidden");
            hidden.SetActive(false);
            var go = new GameObject("a");
            go.AddComponent<Recorder>();
            t.Step();
            // Moving under an inactive parent disables the object at once, without a frame. Start
            // is absent because no frame has run before.
            go.transform.SetParent(hidden.transform);
        },
        ["disable component"] = t =>
        {
            var recorder = new GameObject("a").AddComponent<Recorder>();
            t.Frames(1);
            t.Step();
            recorder.enabled = false;
            t.Frames(1);
            t.Step();
            // Enabling again brings OnEnable but no second Start.
            recorder.enabled = true;
            t.Frames(1);
        },
        ["disable before first frame"] = t =>
        {
            var recorder = new GameObject("a").AddComponent<Recorder>();
            // Start has not run yet, so it is held back until the first frame in which the
            // component is enabled.
            recorder.enabled = false;
            t.Frames(1);
            t.Step();
            recorder.enabled = true;
            t.Frames(1);
        },
        ["destroy in Start"] = t =>
        {
            // The object still goes through OnDisable and OnDestroy in the same frame but gets no
            // Update, and the second frame stays empty.
            new GameObject("a").AddComponent<Recorder>().destroyInStart = true;
            t.Frames(2);
        },
        ["destroy never-active object"] = t =>
        {
            var go = new GameObject("a");
            go.SetActive(false);
            go.AddComponent<Recorder>();
            // The Recorder never woke, so its destruction runs no hooks, not even OnDestroy.
            EngineObject.Destroy(go);
            t.Frames(1);
        },
        ["execution order"] = t =>
        {
            new GameObject("a").AddComponent<Recorder>();
            // Created second, so it wakes second; its execution order moves only Start and Update
            // ahead of the other object.
            new GameObject("e").AddComponent<EarlyRecorder>();
            t.Frames(1);
        },
    };

    /// <summary>
    /// Makes a copy of a one-component template whose active flag is passed on, so an inactive copy
    /// does not wake until it is activated.
    /// </summary>
    private GameObject Instantiate(bool active)
    {
        var template = GameObject.CreateTemplate("a");
        template.AddComponent<Recorder>();
        template.SetActive(active);
        // Adding a component to a template and setting its active flag must not run hooks, or they
        // would mix with those of the copy.
        Assert.Equal("", Journal.Take());
        return EngineObject.Instantiate(template);
    }

    private void Step() => Journal.Write("|");

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The mark comes before the frame, so the hooks of a frame stand to the right of its
            // "|".
            Step();
            _host.RunFrame();
        }
    }

    /// <summary>
    /// A lower number runs earlier, so -100 puts this type ahead of the plain Recorder.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder;
}
