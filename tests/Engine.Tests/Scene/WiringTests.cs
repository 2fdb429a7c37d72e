/*
 * Checks that Wiring reports component references that were left null, naming each by object path,
 * type and member. Rig builds a scene with one Wired component deep under an inactive object and
 * another on a root object, and the tests fill in some or all of the references. FindUnset returns
 * the list of names, while Check throws with the same kind of names joined in one message.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Scene;

public class WiringTests
{
    private sealed class Wired : Behaviour
    {
        internal Transform _target = null!;
        internal Template _template = null!;
        /// <summary>
        /// Declared nullable, so leaving it null is legitimate and must not be reported.
        /// </summary>
        public Rigidbody? Optional = null;
        public GameObject Holder { get; set; } = null!;
        public Color Tint = Color.White;
        /// <summary>
        /// Non-nullable like the targets above, but it has a value from the start, so there is
        /// nothing to report.
        /// </summary>
        internal List<Transform> _many = new();
        private Transform _own = null!;

        // Set by the component itself once it runs: not a wire of the build.
        protected internal override void Awake() => _own = Transform;

        internal Transform Own => _own;
    }

    private static (Engine.Scene Scene, Wired Wired) Rig()
    {
        var scene = new Engine.Scene();
        var root = new GameObject(scene, "Root");
        var arm = new GameObject(scene, "Arm", root.Transform);
        arm.SetActive(false);
        var hand = new GameObject(scene, "Hand", arm.Transform);
        // The second component gets its Holder here, so that in the first test both components
        // lack the same two fields.
        new GameObject(scene, "Other").AddComponent<Wired>().Holder = root;
        var wired = hand.AddComponent<Wired>();
        return (scene, wired);
    }

    [Fact]
    public void UnsetRequiredReferences_AreNamedByObjectPath_EvenOnInactiveObjects()
    {
        var (scene, wired) = Rig();
        // With Holder set, the two internal fields remain. The expected message also fixes the
        // order: objects in hierarchy order, then members as declared.
        wired.Holder = wired.GameObject;

        var error = Assert.Throws<InvalidOperationException>(() => Wiring.Check(scene));

        Assert.Equal(
            "required references are not set: Root/Arm/Hand: Wired._target; Root/Arm/Hand: Wired._template; "
            + "Other: Wired._target; Other: Wired._template",
            error.Message);
    }

    [Fact]
    public void NullableAndPrivateMembers_AreNotRequired()
    {
        var (scene, wired) = Rig();
        var other = scene.FindRoot("Other")!.GetComponent<Wired>()!;
        foreach (var w in new[] { wired, other })
        {
            w._target = w.Transform;
            w._template = new Template("t", _ => { });
            w.Holder = w.GameObject;
        }

        // Optional is still null on both components here, so passing without an exception shows
        // that it is skipped.
        Wiring.Check(scene);
        Assert.Empty(Wiring.FindUnset(scene));
    }

    [Fact]
    public void AnUnsetProperty_IsNamedToo()
    {
        var scene = new Engine.Scene();
        var wired = new GameObject(scene, "Only").AddComponent<Wired>();
        wired._target = wired.Transform;
        wired._template = new Template("t", _ => { });

        // Everything but Holder is filled in, so exactly one entry is expected, and it proves that
        // properties are inspected as well as fields.
        Assert.Equal(["Only: Wired.Holder"], Wiring.FindUnset(scene));
    }
}
