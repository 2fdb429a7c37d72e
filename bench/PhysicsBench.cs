using System.Diagnostics;
using System.Numerics;
using Chromavore.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromavore.Bench;

/// <summary>
/// 2,000 resources on the ground stepped through the engine's physics and through Jitter2 directly with the same
/// bodies, forces, drag and step. Awake: each is pulled toward the centre with the hole's kind of constant force;
/// they start on a ring and slide inward without touching each other during the measured steps, so the library
/// itself allocates nothing and the bytes counted are the engine's. Steady: the game's usual state, every
/// resource at rest and asleep while the hole (a kinematic body moved each step) circles in the empty middle.
/// </summary>
public static class PhysicsBench
{
    private const int BodyCount = 2000;
    private const float Step = 0.02f;
    private const float Force = 5f;
    private const float Drag = 1f;
    private const float AngularDrag = 0.05f;
    private const float Size = 0.5f;
    private const int WarmupSteps = 50;
    // Long enough for every resting body to fall asleep.
    private const int SteadyWarmupSteps = 250;
    private const float HoleOrbit = 10f;
    // The engine's own rule: worker threads from this many awake bodies on.
    private const int MultithreadBodies = 48;
    private const int MeasuredSteps = 200;
    private const int Rounds = 5;

    public static string Run()
    {
        string awake = Compare(steady: false);
        string steady = Compare(steady: true);
        return $"physics: awake {awake}{Environment.NewLine}physics: steady {steady}";
    }

    private static string Compare(bool steady)
    {
        // Rounds alternate between the two so that a busy machine slows both alike; the best of each counts.
        double engineBest = double.MaxValue, jitterBest = double.MaxValue;
        long engineBytes = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            var (engineMs, bytes) = RunEngine(steady);
            engineBest = Math.Min(engineBest, engineMs);
            engineBytes = Math.Min(engineBytes, bytes);
            jitterBest = Math.Min(jitterBest, RunJitter(steady));
        }
        return FormattableString.Invariant(
            $"engine {engineBest:F3} ms/step, jitter {jitterBest:F3} ms/step, ratio {engineBest / jitterBest:F2}, {engineBytes} bytes/step");
    }

    // Where the hole is at a step: a circle in the middle, clear of the resources.
    private static Vector3 HoleAt(int step)
    {
        float angle = step * Step * 0.8f;
        return new Vector3(HoleOrbit * MathF.Cos(angle), Size / 2f, HoleOrbit * MathF.Sin(angle));
    }

    private static IEnumerable<Vector3> StartPositions()
    {
        int made = 0;
        for (int gx = -30; gx <= 30; gx++)
        {
            for (int gz = -30; gz <= 30; gz++)
            {
                float x = gx * 2f, z = gz * 2f;
                if (x * x + z * z < 400f) continue;
                yield return new Vector3(x, Size / 2f, z);
                if (++made == BodyCount) yield break;
            }
        }
    }

    private static (double MsPerStep, long BytesPerStep) RunEngine(bool steady)
    {
        var scene = new Scene();
        scene.Time.FixedDeltaTime = Step;
        var ground = new GameObject(scene, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);

        var bodies = new Rigidbody[BodyCount];
        scene.Batch(() =>
        {
            var level = new GameObject(scene, "Level");
            int i = 0;
            foreach (var position in StartPositions())
            {
                var resource = new GameObject(scene, "Resource", level.Transform);
                resource.Transform.Position = position;
                resource.AddComponent<BoxCollider>().Size = new Vector3(Size);
                var rb = resource.AddComponent<Rigidbody>();
                rb.Drag = Drag;
                rb.AngularDrag = AngularDrag;
                bodies[i++] = rb;
            }
            if (!steady)
            {
                level.AddComponent<Pull>().Bodies = bodies;
                return;
            }
            var hole = new GameObject(scene, "Hole");
            hole.Transform.Position = HoleAt(0);
            hole.AddComponent<BoxCollider>().Size = new Vector3(1f, Size, 1f);
            var holeBody = hole.AddComponent<Rigidbody>();
            holeBody.IsKinematic = true;
            hole.AddComponent<Orbit>().Body = holeBody;
        });

        for (int i = 0; i < (steady ? SteadyWarmupSteps : WarmupSteps); i++) scene.Frame(Step);
        long bytes0 = GC.GetTotalAllocatedBytes(true);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) scene.Frame(Step);
        watch.Stop();
        long bytes = GC.GetTotalAllocatedBytes(true) - bytes0;
        scene.Physics.Dispose();
        return (watch.Elapsed.TotalMilliseconds / MeasuredSteps, bytes / MeasuredSteps);
    }

    private static double RunJitter(bool steady)
    {
        // The engine steps in the library's repeatable order (replays depend on it); the baseline does the same.
        var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(300f, 1f, 300f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;

        var bodies = new RigidBody[BodyCount];
        int n = 0;
        foreach (var position in StartPositions())
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(Size));
            body.SetMassInertia(1f);
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Damping = (1f - MathF.Exp(-Drag * Step), 1f - MathF.Exp(-AngularDrag * Step));
            bodies[n++] = body;
        }

        RigidBody? hole = null;
        if (steady)
        {
            hole = world.CreateRigidBody();
            hole.AddShape(new BoxShape(1f, Size, 1f));
            hole.MotionType = MotionType.Kinematic;
            var at = HoleAt(0);
            hole.Position = new JVector(at.X, at.Y, at.Z);
        }
        int step = 0;

        void StepOnce()
        {
            step++;
            if (hole != null)
            {
                // The engine's kinematic move: the velocity that ends the step at the next point.
                var at = HoleAt(step);
                hole.Velocity = (new JVector(at.X, at.Y, at.Z) - hole.Position) * (1f / Step);
                world.Step(Step, world.RigidBodies.ActiveCount >= MultithreadBodies);
                return;
            }
            // The same force as the engine's: a constant pull toward the centre, as a velocity change over the step.
            foreach (var body in bodies)
            {
                var d = -body.Position;
                d.Y = 0f;
                float length = d.Length();
                if (length > 1e-5f) body.Velocity += d * (Force / length * Step);
            }
            world.Step(Step, true);
        }

        for (int i = 0; i < (steady ? SteadyWarmupSteps : WarmupSteps); i++) StepOnce();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) StepOnce();
        watch.Stop();
        world.Dispose();
        return watch.Elapsed.TotalMilliseconds / MeasuredSteps;
    }

    /// <summary>The hole's pull: a constant force toward the centre for every body, each physics step.</summary>
    private sealed class Pull : Behaviour
    {
        public Rigidbody[] Bodies = Array.Empty<Rigidbody>();

        protected override void FixedUpdate()
        {
            foreach (var rb in Bodies)
            {
                var d = -rb.Position;
                d.Y = 0f;
                float length = d.Length();
                if (length > 1e-5f) rb.AddForce(d * (Force / length));
            }
        }
    }

    /// <summary>Moves the hole one point further along its circle every physics step.</summary>
    private sealed class Orbit : Behaviour
    {
        public Rigidbody? Body;
        private int _step;

        protected override void FixedUpdate() => Body!.MovePosition(HoleAt(++_step));
    }
}
