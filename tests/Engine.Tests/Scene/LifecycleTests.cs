/*
 * Pins down when the scene calls the hooks of its components: on adding, inside a batch, on
 * activation, reparenting, destruction and instantiation, and in which order within a frame. Most
 * tests attach Probe components that write to a shared journal, advance the scene with Frame, and
 * compare the journal with the exact sequence expected. Smaller private behaviours count fixed
 * steps or override only some hooks, and OrderSystem adds the scene system's entries to the same
 * journal.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void AddComponent_OutsideBatch_AwakensAndEnablesAtOnce_StartsAtFirstFrame()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var go = new GameObject(scene);
        // The journal is set on the instance before it is added, because Awake runs inside
        // AddComponent and would otherwise write to the probe's own default list.
        go.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.awake", "p.enable" }, journal);

        scene.Frame(0.02f);
        // Fixed steps come before the starts of the frame, so a new component's first fixed update waits a frame.
        Assert.Equal(new[] { "p.awake", "p.enable", "p.start", "p.update", "p.late" }, journal);
        scene.Frame(0.02f);
        // Skips the five entries checked above. Start is absent, since it runs once.
        Assert.Equal(new[] { "p.fixed", "p.update", "p.late" }, journal.Skip(5));
    }

    [Fact]
    public void Frame_RunsFixedStepsThenStartsUpdatesRoutinesTweensLate()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var go = new GameObject(scene);
        var probe = go.AddComponent(new Probe { Journal = journal });
        // Sharing one list with the probe is what makes the order between component and system
        // hooks visible.
        scene.GetSystem<OrderSystem>().Journal = journal;
        scene.Frame(0f); // start
        journal.Clear();
        probe.StartRoutine(Steps(journal));
        // StartRoutine runs the first step at once, which already logged "routine". Clearing drops
        // that entry, so the one expected below comes from the frame itself.
        journal.Clear();

        // Twice the fixed step of 0.02, hence two rounds, each with the component before the
        // system.
        scene.Frame(0.04f);

        Assert.Equal(new[]
        {
            "sys.begin",
            "p.fixed", "sys.fixed",
            "p.fixed", "sys.fixed",
            "p.update", "routine", "sys.tweens", "p.late", "sys.end",
        }, journal);
    }

    [Fact]
    public void Hooks_ReachEveryOverride_WhileTypesWithoutOneAreLeftOut()
    {
        // The scene learns which hooks a type lacks as it runs; a plain base type must not take them from a type that overrides.
        var scene = new Engine.Scene();
        var journal = new List<string>();
        new GameObject(scene).AddComponent(new Plain());
        scene.Frame(0.02f);
        new GameObject(scene).AddComponent(new Ticking { Journal = journal });
        new GameObject(scene).AddComponent(new Plain());
        for (int i = 0; i < 3; i++) scene.Frame(0.02f);

        Assert.Equal(3, journal.Count(e => e == "update"));
        Assert.Equal(3, journal.Count(e => e == "late"));
        // One less than the updates: the component was added between frames, and the fixed steps
        // of its first frame ran before it had started.
        Assert.Equal(2, journal.Count(e => e == "fixed"));
    }

    private class Plain : Behaviour
    {
    }

    /// <summary>
    /// Inherits from the hookless type on purpose, so anything the scene noted about Plain would
    /// show up here if it were wrongly applied to subclasses.
    /// </summary>
    private sealed class Ticking : Plain
    {
        public List<string> Journal = new();
        protected internal override void Update() => Journal.Add("update");
        protected internal override void FixedUpdate() => Journal.Add("fixed");
        protected internal override void LateUpdate() => Journal.Add("late");
    }

    private static System.Collections.IEnumerator Steps(List<string> journal)
    {
        // Runs without end, so the routine is still alive in whichever frame the test looks at.
        while (true)
        {
            journal.Add("routine");
            yield return null;
        }
    }

    private sealed class OrderSystem : SceneSystem
    {
        public List<string> Journal = new();
        protected internal override void BeginFrame() => Journal.Add("sys.begin");
        protected internal override void FixedStep() => Journal.Add("sys.fixed");
        protected internal override void AfterRoutines() => Journal.Add("sys.tweens");
        protected internal override void EndFrame() => Journal.Add("sys.end");
    }

    /// <summary>
    /// With steps of 0.02, a frame of 0.05 holds two and leaves 0.01 over, while 0.01 is too short
    /// for one. A full second would need 50 and is cut to 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 8)] // capped; the surplus is dropped
    public void FixedSteps_FollowAccumulatedTime_WithCatchUpCap(float dt, int expected)
    {
        var scene = new Engine.Scene();
        var counter = new GameObject(scene).AddComponent<FixedCounter>();
        // Gets the counter started without adding any time. Otherwise the measured frame would be
        // its first, and its fixed steps would pass before it could count them.
        scene.Frame(0f);
        scene.Frame(dt);
        Assert.Equal(expected, counter.Count);
        // Inside FixedUpdate, DeltaTime must be the step length and not the length of the frame.
        if (expected > 0) Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void FixedSteps_DropSurplusAfterCap_AndKeepExactRhythmAtFiftyHertz()
    {
        var scene = new Engine.Scene();
        var counter = new GameObject(scene).AddComponent<FixedCounter>();
        scene.Frame(0f);
        scene.Frame(1f);
        scene.Frame(0.01f);
        // Had the 42 steps beyond the cap been kept, this short frame would have run more of them.
        Assert.Equal(8, counter.Count);
        for (int i = 0; i < 500; i++) scene.Frame(0.02f);
        // 500 frames of exactly one step each must add 500, so rounding in the accumulated time
        // may neither lose nor add a step over ten seconds.
        Assert.Equal(508, counter.Count);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        public float SeenDelta;
        protected internal override void FixedUpdate() { Count++; SeenDelta = DeltaTime; }
    }

    [Fact]
    public void Batch_SetsAllReferencesBeforeAnyAwake_ThenEnables()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        Probe? b = null;
        scene.Batch(() =>
        {
            var root = new GameObject(scene, "root");
            var a = root.AddComponent(new Probe { Journal = journal, Tag = "a" });
            b = new GameObject(scene, "child", root.Transform).AddComponent(new Probe { Journal = journal, Tag = "b" });
            // The lambda reads b when it runs, not when it is created. It therefore sees the child
            // only if Awake is held back until the whole batch has been built.
            a.OnAwake = p => journal.Add(b == null ? "a saw no b" : "a saw b");
            Assert.Empty(journal);
        });
        Assert.Equal(new[] { "a.awake", "a saw b", "b.awake", "a.enable", "b.enable" }, journal);
    }

    [Fact]
    public void EnableCallbacks_CascadeOnlyWhenComponentEnabledAndAllAncestorsActive()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var root = new GameObject(scene, "root");
        var child = new GameObject(scene, "child", root.Transform);
        root.SetActive(false);
        var probe = child.AddComponent(new Probe { Journal = journal });
        Assert.Empty(journal); // inactive ancestor: no awake yet

        // Separates the two conditions: Awake needs only an active hierarchy, while OnEnable also
        // needs the component itself enabled.
        probe.Enabled = false;
        root.SetActive(true);
        Assert.Equal(new[] { "p.awake" }, journal);

        probe.Enabled = true;
        Assert.Equal(new[] { "p.awake", "p.enable" }, journal);

        // Only this first step changes the effective state. Turning the root off finds the child
        // already inactive, and turning the child on leaves it under an inactive root, so a single
        // disable is expected.
        child.SetActive(false);
        root.SetActive(false);
        child.SetActive(true);
        Assert.Equal(new[] { "p.awake", "p.enable", "p.disable" }, journal);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        Assert.Equal("p.enable", journal[^1]);
    }

    [Fact]
    public void Reparenting_UnderInactiveParent_DisablesAndBack()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var hidden = new GameObject(scene, "hidden");
        hidden.SetActive(false);
        var go = new GameObject(scene, "go");
        go.AddComponent(new Probe { Journal = journal });
        go.Transform.SetParent(hidden.Transform);
        // Without a parent the object depends on its own flag alone and becomes active again.
        // Awake does not repeat.
        go.Transform.SetParent(null);
        Assert.Equal(new[] { "p.awake", "p.enable", "p.disable", "p.enable" }, journal);
    }

    [Fact]
    public void Start_WaitsForEnable_AndRunsOnce()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var probe = new GameObject(scene).AddComponent(new Probe { Journal = journal });
        // Disabled after OnEnable but before the first frame, so the pending Start has to wait.
        probe.Enabled = false;
        scene.Frame(0.016f);
        Assert.DoesNotContain("p.start", journal);
        probe.Enabled = true;
        scene.Frame(0.016f);
        // Toggling after Start has run gives a second OnEnable but must not bring a second Start.
        probe.Enabled = false;
        probe.Enabled = true;
        scene.Frame(0.016f);
        Assert.Single(journal, "p.start");
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var root = new GameObject(scene, "root");
        var child = new GameObject(scene, "child", root.Transform);
        child.AddComponent(new Probe { Journal = journal, Tag = "c" });
        // Has a journal of its own, so that its entries do not mix with those of the child under
        // test.
        var killer = root.AddComponent(new Probe { Journal = new List<string>() });
        bool seenAfterDestroy = false;
        killer.OnUpdate = p =>
        {
            scene.Destroy(root);
            // Read straight after the Destroy call, in the same update: the object must still
            // count as alive and its components must still be found.
            seenAfterDestroy = !root.IsDestroyed && root.GetComponentInChildren<Probe>() != null;
        };
        scene.Frame(0.016f);

        Assert.True(seenAfterDestroy);
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.DoesNotContain(root, scene.RootObjects);
        // The child still receives its late update in the frame of the destroy. Only what follows
        // that entry is compared.
        Assert.Equal(new[] { "c.disable", "c.destroy" }, journal.Skip(journal.IndexOf("c.late") + 1));
        int count = journal.Count;
        scene.Frame(0.016f);
        Assert.Equal(count, journal.Count);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        var go = new GameObject(scene);
        var a = go.AddComponent(new Probe { Journal = journal, Tag = "a" });
        go.AddComponent(new Probe { Journal = journal, Tag = "b" });
        scene.Destroy(a);
        // GetComponent returns the first match, and a keeps that place until the frame ends.
        Assert.Same(a, go.GetComponent<Probe>());
        scene.Frame(0f);
        Assert.True(a.IsDestroyed);
        Assert.Equal("b", go.GetComponent<Probe>()!.Tag);
        Assert.False(go.IsDestroyed);
        Assert.Contains("a.destroy", journal);
    }

    [Fact]
    public void Instantiate_BuildsFreshCopyAtTemplatePose_AwakenedAsOneBatch()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        // The callback runs for each Instantiate, and the object already bears the template's
        // name, which the probe takes as its tag.
        var template = new Template("coin", go =>
        {
            go.AddComponent(new Probe { Journal = journal, Tag = go.Name });
            new GameObject(scene, "shine", go.Transform).AddComponent(new Probe { Journal = journal, Tag = "shine" });
        })
        { Position = new System.Numerics.Vector3(1, 2, 3), Layer = 6 };

        var a = scene.Instantiate(template);
        var b = scene.Instantiate(template);

        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(6, a.Layer);
        // The template sets a layer only once, yet it must also reach children made in the
        // callback.
        Assert.Equal(6, a.Find("shine")!.Layer);
        // Four entries cover the first copy: both awakes come before either enable, as in a batch.
        Assert.Equal(new[] { "coin.awake", "shine.awake", "coin.enable", "shine.enable" }, journal.Take(4));

        var hidden = scene.Instantiate(new Template("hidden", go => go.AddComponent(new Probe { Journal = journal, Tag = "h" })) { Active = false });
        Assert.False(hidden.ActiveSelf);
        Assert.DoesNotContain("h.awake", journal);
    }

    [Fact]
    public void ApplicationNotifications_ReachActiveEnabledComponents()
    {
        var scene = new Engine.Scene();
        var journal = new List<string>();
        new GameObject(scene).AddComponent(new Probe { Journal = journal, Tag = "on" });
        var off = new GameObject(scene);
        off.AddComponent(new Probe { Journal = journal, Tag = "off" });
        off.SetActive(false);
        // Drops the awake, enable and disable entries from the set-up, so that only notifications
        // remain.
        journal.Clear();

        scene.NotifyApplicationFocus(false);
        scene.NotifyApplicationPause(true);
        scene.NotifyApplicationQuit();

        Assert.Equal(new[] { "on.unfocus", "on.pause", "on.quit" }, journal);
    }
}
