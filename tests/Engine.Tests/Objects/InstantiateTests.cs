/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. Tests wire up a template
 * or a live object, instantiate it and compare the copy's fields with the source by identity and
 * by value. References into the copied tree must lead to the matching parts of the copy, while
 * outside objects and assets stay shared. The private component types hold the field shapes under
 * test, and AwakeProbe and SpawnOnAwake look at the copy or start another one while it is waking.
 */
using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void References_inside_the_copied_tree_point_to_the_copies_and_the_rest_is_shared()
    {
        var outsider = new GameObject("outsider");
        var asset = new Palette { name = "palette" };
        var template = GameObject.CreateTemplate("root");
        var child = new GameObject("child");
        child.transform.SetParent(template.transform);
        var target = child.AddComponent<Target>();
        var wiring = template.AddComponent<Wiring>();
        wiring.child = child;
        wiring.childTransform = child.transform;
        wiring.target = target;
        // The same target appears twice, so both entries must map to the one copied component.
        wiring.targets = new List<Target> { target, target };
        wiring.targetArray = new[] { target };
        wiring.outsider = outsider;
        wiring.asset = asset;
        // Settings is a plain class marked Serializable, so it is duplicated and the owner inside
        // it is remapped as well.
        wiring.settings = new Settings { speed = 3f, owner = target };
        // The field is marked NonSerialized, so the copy is left with null.
        wiring.cache = new object();
        wiring.byName = new Dictionary<string, Target> { ["t"] = target };
        wiring.callback = target.Hit;
        // Plain lacks the Serializable mark, so the copy keeps a reference to this same instance.
        wiring.plain = new Plain();
        wiring.onHit.AddListener(target.Hit);
        // A static method has no target object to remap, so the copy calls the very same method.
        wiring.onHit.AddListener(Outside.Hit);
        // A builder's lambda: what it captured from the tree is the copy's, the rest shared.
        var shared = new Plain();
        wiring.onHit.AddListener(() =>
        {
            target.Hit();
            shared.count++;
        });

        // The template stays as it was, so every check below can compare the copy with its source.
        var copy = EngineObject.Instantiate(template).GetComponent<Wiring>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;
        var copiedTarget = copiedChild.GetComponent<Target>()!;

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.child);
        Assert.Same(copiedChild.transform, copy.childTransform);
        Assert.Same(copiedTarget, copy.target);
        Assert.NotSame(wiring.targets, copy.targets);
        Assert.All(copy.targets!, t => Assert.Same(copiedTarget, t));
        Assert.Same(copiedTarget, Assert.Single(copy.targetArray!));
        Assert.Same(outsider, copy.outsider);
        Assert.Same(asset, copy.asset);
        Assert.NotSame(wiring.settings, copy.settings);
        Assert.Equal(3f, copy.settings!.speed);
        Assert.Same(copiedTarget, copy.settings.owner);
        Assert.Null(copy.cache);
        Assert.Same(copiedTarget, copy.byName!["t"]);
        Assert.Same(wiring.plain, copy.plain);
        // A delegate holds its target object inside, and that target must be swapped for the
        // copy's component too.
        Assert.Same(copiedTarget, copy.callback!.Target);

        // The counter is static, so it starts from zero here to count only the Invoke below.
        Outside.hits = 0;
        copy.onHit.Invoke();
        // One hit comes from the direct listener and one from the lambda, whose captured target
        // was remapped.
        Assert.Equal(2, copiedTarget.hits);
        Assert.Equal(0, target.hits);
        Assert.Equal(1, Outside.hits);
        // The lambda's other captured object is not part of the tree, so the copy's call counts on
        // the shared instance.
        Assert.Equal(1, shared.count);
        // Copying must leave the template's own three listeners in place.
        Assert.Equal(3, wiring.onHit.ListenerCount);
    }

    [Fact]
    public void Copy_keeps_names_layers_active_flags_and_local_pose()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.layer = 5;
        var lid = new GameObject("Lid");
        lid.transform.SetParent(template.transform);
        lid.transform.localPosition = new Vector3(0, 1, 0);
        lid.transform.localScale = new Vector3(2, 2, 2);
        lid.SetActive(false);

        // The given position is applied to the root only; children keep their local pose beneath
        // it.
        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.Equal("Crate", copy.name);
        Assert.Equal(5, copy.layer);
        // A template is never active in the hierarchy, but its copy is an ordinary live object.
        Assert.True(copy.activeInHierarchy);
        Assert.False(copy.IsTemplate);
        var copiedLid = copy.transform.GetChild(0);
        Assert.Equal("Lid", copiedLid.gameObject.name);
        Assert.False(copiedLid.gameObject.activeSelf);
        // The root at (10, 0, 0) plus the lid's local offset (0, 1, 0) gives (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedLid.position);
        Assert.Equal(new Vector3(2, 2, 2), copiedLid.localScale);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void Awake_sees_the_copied_fields_and_the_final_place()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 5, 0);
        var template = GameObject.CreateTemplate("probe");
        template.AddComponent<AwakeProbe>().speed = 7f;

        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        var copy = EngineObject.Instantiate(template.GetComponent<AwakeProbe>()!, parent.transform);

        Assert.Equal(7f, copy.speedAtAwake);
        // The copy has no offset of its own, so it sits at its parent's height of 5. Seeing that
        // in Awake means the parent was set before the hook ran.
        Assert.Equal(new Vector3(0, 5, 0), copy.positionAtAwake);
        Assert.Same(parent.transform, copy.transform.parent);
    }

    [Fact]
    public void Live_object_can_be_copied_and_its_disabled_components_stay_disabled()
    {
        var live = new GameObject("live");
        var probe = live.AddComponent<AwakeProbe>();
        // Disabling comes after AddComponent, so the original has already woken, with speed still
        // at 0.
        probe.enabled = false;
        probe.speed = 2f;

        var copy = EngineObject.Instantiate(live).GetComponent<AwakeProbe>()!;

        Assert.NotSame(probe, copy);
        Assert.False(copy.enabled);
        // Awake runs on the copy even though it is disabled. The value 2 can only come from that
        // call, since speedAtAwake is not copied.
        Assert.Equal(2f, copy.speedAtAwake);
    }

    [Fact]
    public void Value_fields_readonly_fields_base_fields_and_structs_holding_references_are_copied()
    {
        var template = GameObject.CreateTemplate("root");
        var target = template.AddComponent<Target>();
        var values = template.AddComponent<Values>();
        // Goes through a method because the field is private to the base class, which a search of
        // the derived type's own fields would miss.
        values.SetBaseCount(4);
        values.position = new Vector3(1, 2, 3);
        // Structs are copied by value, but a reference inside one still has to be remapped, also
        // when it sits in a nullable or a list.
        values.link = new Link { target = target, weight = 0.5f };
        values.maybeLink = new Link { target = target, weight = 2f };
        values.links = new List<Link> { new() { target = target, weight = 1f } };
        values.points = new List<Vector3> { Vector3.UnitX };
        values.weights = new[] { 1f, 2f };
        values.names.Add("kept");

        var copy = EngineObject.Instantiate(template).GetComponent<Values>()!;
        var copiedTarget = copy.GetComponent<Target>()!;

        Assert.Equal(4, copy.BaseCount);
        Assert.Equal(new Vector3(1, 2, 3), copy.position);
        Assert.Same(copiedTarget, copy.link.target);
        Assert.Equal(0.5f, copy.link.weight);
        Assert.Same(copiedTarget, copy.maybeLink!.Value.target);
        Assert.Same(copiedTarget, Assert.Single(copy.links!).target);
        // Lists and arrays of plain values need containers of their own, or a change in the copy
        // would show in the source.
        Assert.NotSame(values.points, copy.points);
        Assert.Equal(Vector3.UnitX, Assert.Single(copy.points!));
        Assert.NotSame(values.weights, copy.weights);
        Assert.Equal(new[] { 1f, 2f }, copy.weights);
        Assert.NotSame(values.names, copy.names);
        Assert.Equal("kept", Assert.Single(copy.names));
    }

    [Fact]
    public void A_copy_that_instantiates_while_waking_gets_its_own_copy_and_both_map_their_own_trees()
    {
        var inner = GameObject.CreateTemplate("inner");
        var innerTarget = inner.AddComponent<Target>();
        inner.AddComponent<Wiring>().target = innerTarget;
        var outer = GameObject.CreateTemplate("outer");
        var outerTarget = outer.AddComponent<Target>();
        var spawner = outer.AddComponent<SpawnOnAwake>();
        // The inner template lies outside the outer tree, so the copy shares this reference and
        // can instantiate from it.
        spawner.template = inner;
        spawner.own = outerTarget;

        // The copy's Awake calls Instantiate for the inner template while this call is still under
        // way, so the two must not mix up their maps from source to copy.
        var copy = EngineObject.Instantiate(outer).GetComponent<SpawnOnAwake>()!;

        Assert.Same(copy.GetComponent<Target>(), copy.own);
        var spawned = copy.spawned!.GetComponent<Wiring>()!;
        Assert.Same(copy.spawned.GetComponent<Target>(), spawned.target);
        Assert.NotSame(innerTarget, spawned.target);
    }

    /// <summary>
    /// A SharedAsset is kept by reference, so copies use the same instance.
    /// </summary>
    private sealed class Palette : SharedAsset;

    private sealed class Plain
    {
        public int count;
    }

    /// <summary>
    /// This attribute is what sets the class apart from Plain: it makes Instantiate duplicate the
    /// instance.
    /// </summary>
    [Serializable]
    private sealed class Settings
    {
        public float speed;
        public Target? owner;
    }

    private static class Outside
    {
        public static int hits;

        public static void Hit() => hits++;
    }

    private sealed class Target : Behaviour
    {
        public int hits;

        public void Hit() => hits++;
    }

    private sealed class Wiring : Behaviour
    {
        public GameObject? child;
        public Transform? childTransform;
        public Target? target;
        public List<Target>? targets;
        public Target[]? targetArray;
        public GameObject? outsider;
        public Palette? asset;
        public Settings? settings;
        /// <summary>
        /// Typed as object and left out of copying, so the copy gets the default value.
        /// </summary>
        [NonSerialized] public object? cache;
        public Dictionary<string, Target>? byName;
        public Action? callback;
        public Plain? plain;
        public GameEvent onHit = new();
    }

    private struct Link
    {
        public Target? target;
        public float weight;
    }

    private abstract class CountedBase : Behaviour
    {
        private int _baseCount;

        public int BaseCount => _baseCount;

        public void SetBaseCount(int count) => _baseCount = count;
    }

    private sealed class Values : CountedBase
    {
        /// <summary>
        /// Readonly and filled by its initialiser, so the copy has to receive the content although
        /// the field cannot be assigned in normal code.
        /// </summary>
        public readonly List<string> names = new();
        public Vector3 position;
        public Link link;
        public Link? maybeLink;
        public List<Link>? links;
        public List<Vector3>? points;
        public float[]? weights;
    }

    private sealed class SpawnOnAwake : Behaviour
    {
        public GameObject? template;
        public Target? own;
        /// <summary>
        /// Left out of copying, so a value here shows that this instance's own Awake ran.
        /// </summary>
        [NonSerialized] public GameObject? spawned;

        protected internal override void Awake() => spawned = Instantiate(template!);
    }

    private sealed class AwakeProbe : Behaviour
    {
        public float speed;
        /// <summary>
        /// Both records are left out of copying; otherwise the values from the source could pass
        /// for those seen in the copy's Awake.
        /// </summary>
        [NonSerialized] public float speedAtAwake;
        [NonSerialized] public Vector3 positionAtAwake;

        protected internal override void Awake()
        {
            speedAtAwake = speed;
            positionAtAwake = transform.position;
        }
    }
}
