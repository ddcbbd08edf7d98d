/*
 * Covers what the engine promises about objects outside the frame loop: copying, lookup by tag or
 * through the hierarchy, and destroying a component. The last test adds how a disabled component
 * is treated once frames run. Lookups are checked straight after an object is deactivated or a
 * component destroyed, with no step between, so those changes must show at once.
 */
namespace CityCab.Engine.Tests;

public sealed class ObjectTests
{
    internal sealed class Holder : Component
    {
        public int number;
        public GameObject? partner;
        public Transform[] points = [];
        /// <summary>
        /// Private, so a copy is expected to keep this initial 7 whatever the source holds.
        /// </summary>
        private int secret = 7;

        public int Secret => secret;

        public void SetSecret(int v) => secret = v;
    }

    [Fact]
    public void Copy_carries_public_fields_and_remaps_references_inside_the_copy()
    {
        using var t = new TestEngine();
        var root = new GameObject("root") { tag = "car" };
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var outside = new GameObject("outside");
        var h = root.AddComponent<Holder>();
        h.number = 42;
        h.partner = child;
        // One reference inside the copied tree and one outside it, to tell remapping from plain
        // copying.
        h.points = [child.transform, outside.transform];
        h.SetSecret(99);

        var copy = SceneObject.Instantiate(root, new Vector3(10, 0, 0), MathUtil.FromEuler(0, 90, 0));
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("car", copy.tag);
        Assert.Equal(42, ch.number);
        Assert.NotSame(child, ch.partner);
        // The partner was the source's child, so the copy must point to its own child instead.
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.partner);
        // Not part of the copied tree, so the reference still leads to the very same object.
        Assert.Same(outside.transform, ch.points[1]);
        Assert.Equal(7, ch.Secret);
        var childPos = copy.transform.GetChild(0).position;
        // The child sits 1 up from a root placed at x = 10. Turning the root 90 degrees about Y
        // leaves an offset along Y as it is, giving x = 10 and y = 1.
        Assert.Equal(10f, childPos.X, 4);
        Assert.Equal(1f, childPos.Y, 4);
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects()
    {
        using var t = new TestEngine();
        var a = new GameObject("a") { tag = "x" };
        var b = new GameObject("b") { tag = "x" };
        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("x"));
        Assert.Single(GameObject.FindGameObjectsWithTag("x"));
        b.SetActive(false);
        Assert.Null(GameObject.FindWithTag("x"));
    }

    [Fact]
    public void Components_are_found_on_parents_and_children()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var h = root.AddComponent<Holder>();
        // Neither leaf nor mid has a holder yet, so the search has to climb two levels.
        Assert.Same(h, leaf.GetComponentInParent<Holder>());
        var deep = leaf.AddComponent<Holder>();
        // The search begins at the root itself, so its own holder wins over the deeper one.
        Assert.Same(h, root.GetComponentInChildren<Holder>());
        Assert.Equal(2, root.GetComponentsInChildren<Holder>().Length);
        SceneObject.Destroy(h);
        // Only the leaf's holder is left to find, as the destroyed one no longer counts.
        Assert.Same(deep, SceneObject.FindObjectOfType<Holder>());
    }

    [Fact]
    public void Destroying_a_single_component_leaves_its_object()
    {
        using var t = new TestEngine();
        var go = new GameObject("go");
        var h = go.AddComponent<Holder>();
        SceneObject.Destroy(h);
        Assert.False(h.Exists());
        Assert.True(go.Exists());
        Assert.Null(go.GetComponent<Holder>());
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_no_start_until_enabled()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<FrameOrderTests.Recorder>();
        // Drops the awake and enable logged at creation.
        r.log.Clear();
        r.enabled = false;
        t.Step(2);
        Assert.Equal(["disable"], r.log);
        r.enabled = true;
        t.Step();
        // Enabling does not repeat awake, and the start held back for two frames comes in the next
        // one.
        Assert.Equal(["disable", "enable", "start"], r.log.Take(3));
    }
}
