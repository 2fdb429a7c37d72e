/*
 * Checks how routines step, stop and restart, and how they depend on the object that owns them.
 * The tests feed the Count iterator to StartRoutine or RestartRoutine on a Host, advance the scene
 * with Frame, and read the numbers Count has written so far. Those numbers show how often a
 * routine was stepped, while IsRunning on the returned handle tells whether it has ended.
 */
using System.Collections;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Scene;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static IEnumerator Count(List<int> steps, int n)
    {
        // Writes before it yields, so n numbers take n steps, and one more step is needed to leave
        // the loop and end. With n 0 the routine ends in its very first step.
        for (int i = 0; i < n; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void FirstStepRunsInsideStart_ThenOneStepPerFrame()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        var steps = new List<int>();
        var routine = host.StartRoutine(Count(steps, 3));
        Assert.Equal(new[] { 0 }, steps);
        scene.Frame(0.016f);
        Assert.Equal(new[] { 0, 1 }, steps);
        scene.Frame(0.016f);
        // Adds no number: this step only runs past the last yield, which is what ends the routine.
        scene.Frame(0.016f);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void StopByHandle_EndsOnlyThatRoutine()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        var a = new List<int>();
        var b = new List<int>();
        var ra = host.StartRoutine(Count(a, 10));
        host.StartRoutine(Count(b, 10));
        host.StopRoutine(ra);
        scene.Frame(0.016f);
        // The single entry is the step taken inside StartRoutine; the other routine got one more
        // from the frame.
        Assert.Single(a);
        Assert.Equal(2, b.Count);
        Assert.False(ra.IsRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndsWhenOwnerDeactivatedOrDestroyed_AndNeverResumes(bool destroy)
    {
        var scene = new Engine.Scene();
        var parent = new GameObject(scene);
        var host = new GameObject(scene, "host", parent.Transform).AddComponent<Host>();
        var steps = new List<int>();
        var routine = host.StartRoutine(Count(steps, 10));
        if (destroy) scene.Destroy(parent);
        else parent.SetActive(false);
        scene.Frame(0.016f);
        // Reactivating gives a wrongly kept routine the chance to go on, which the step count
        // would then reveal.
        if (!destroy) parent.SetActive(true);
        scene.Frame(0.016f);
        Assert.False(routine.IsRunning);
        // A destroyed object is still there until the end of its frame; deactivation is immediate.
        Assert.Equal(destroy ? new[] { 0, 1 } : new[] { 0 }, steps);
    }

    [Fact]
    public void DisablingTheComponentAlone_DoesNotStopItsRoutines()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        var steps = new List<int>();
        host.StartRoutine(Count(steps, 10));
        // The object itself stays active, and that is what the routine depends on: one step at the
        // start and one in the frame make two.
        host.Enabled = false;
        scene.Frame(0.016f);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void StartedDuringAFrame_TakesItsSecondStepInTheNextFrame()
    {
        var scene = new Engine.Scene();
        var steps = new List<int>();
        var starter = new GameObject(scene).AddComponent<Starter>();
        starter.Steps = steps;
        scene.Frame(0.016f); // Start, then Update starts the routine: first step inline only
        Assert.Equal(new[] { 0 }, steps);
        scene.Frame(0.016f);
        Assert.Equal(new[] { 0, 1 }, steps);
    }

    private sealed class Starter : Behaviour
    {
        public List<int> Steps = new();
        private bool _done;
        protected internal override void Update()
        {
            // Without this guard every update would start another routine, and the extra first
            // steps would spoil the expected numbers.
            if (_done) return;
            _done = true;
            // The first step runs right here. The routine stage of the same frame comes after the
            // updates and must pass over the new routine, or it would step twice in one frame.
            StartRoutine(Count(Steps, 5));
        }
    }

    [Fact]
    public void StartOnInactiveObject_RunsNothing()
    {
        var scene = new Engine.Scene();
        var go = new GameObject(scene);
        var host = go.AddComponent<Host>();
        go.SetActive(false);
        var steps = new List<int>();
        var routine = host.StartRoutine(Count(steps, 3));
        // Not even the immediate first step may run, yet the caller still gets a handle that it
        // can query.
        Assert.Empty(steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Restart_RunsTheNewStepsOnTheSameHandle_OneStepPerFrame()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        var a = new List<int>();
        var b = new List<int>();
        var routine = host.StartRoutine(Count(a, 10));
        scene.Frame(0.016f);

        // Restarted while the old steps are still listed: they stop, and the new ones are stepped once a frame.
        var again = host.RestartRoutine(routine, Count(b, 3));
        Assert.Same(routine, again);
        scene.Frame(0.016f);
        // The old list stops at the two steps taken before the restart. The new one holds its
        // immediate step and one from the frame, so it was not stepped twice either.
        Assert.Equal(new[] { 0, 1 }, a);
        Assert.Equal(new[] { 0, 1 }, b);

        // A finished handle starts again too.
        scene.Frame(0.016f);
        scene.Frame(0.016f);
        // The first of these two frames wrote 2, and the second ran past the last yield and ended
        // the routine.
        Assert.False(routine.IsRunning);
        host.RestartRoutine(routine, Count(b, 2));
        scene.Frame(0.016f);
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, b);
        // Both numbers are written, but the routine is waiting at its second yield and would end
        // only in the next frame.
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Restart_WithAnotherComponentsHandle_StartsANewRoutineAndLeavesThatOne()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        var other = new GameObject(scene).AddComponent<Host>();
        var a = new List<int>();
        var theirs = other.StartRoutine(Count(a, 10));
        var mine = host.RestartRoutine(theirs, Count(new List<int>(), 10));
        // A handle can be restarted only by the component that owns it; here the host must get a
        // new one. The other routine goes on, with two steps by the end.
        Assert.NotSame(theirs, mine);
        scene.Frame(0.016f);
        Assert.Equal(2, a.Count);
    }

    [Fact]
    public void RoutinesThatEndInTheirFirstStep_AreNotKeptByTheirOwner()
    {
        var scene = new Engine.Scene();
        var host = new GameObject(scene).AddComponent<Host>();
        Routine? timer = null;
        for (int i = 0; i < 100; i++)
        {
            host.StartRoutine(Count(new List<int>(), 0));
            // The first pass hands in null, which starts a new routine. The length cycles through
            // 0, 1 and 2, so the timer ends at once, ends during the frame, or is still running
            // when it is restarted.
            timer = host.RestartRoutine(timer, Count(new List<int>(), i % 3));
            scene.Frame(0.016f);
        }
        // The list may be null, which counts as 0. At most the timer may remain; if finished
        // routines were kept, the count would grow with the rounds.
        Assert.InRange(host.Routines?.Count ?? 0, 0, 1);
    }
}
