/*
 * Checks how the static Hub's events treat their listeners: order, duplicates, removal, changes
 * made while a raise is running, nesting and payloads. The events are shared by the whole process,
 * so the constructor runs GameTestReset before each test. A test then adds listeners that write to
 * a local list or counter, raises the event and compares what was heard.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.core;

public class HubTests
{
    public HubTests() => GameTestReset.Run();

    [Fact]
    public void Raise_CallsEveryPresenceInOrder_WithTheSamePayload()
    {
        var heard = new List<string>();
        Action<int> a = v => heard.Add($"a{v}");
        Action<int> b = v => heard.Add($"b{v}");
        Hub.AddCurrency.Add(a);
        Hub.AddCurrency.Add(b);
        // Adding a listener twice is not folded into one entry: the event holds a, b, a and calls
        // each entry once.
        Hub.AddCurrency.Add(a);

        Hub.AddCurrency.Raise(5);

        Assert.Equal(new[] { "a5", "b5", "a5" }, heard);
    }

    [Fact]
    public void Remove_TakesTheMostRecentPresence_AndIgnoresAnAbsentListener()
    {
        var heard = new List<string>();
        Action a = () => heard.Add("a");
        Action b = () => heard.Add("b");
        Hub.LevelStart.Add(a);
        Hub.LevelStart.Add(b);
        Hub.LevelStart.Add(a);

        // Of a, b, a the last entry goes, leaving a, b. Taking the first one would leave b, a,
        // which the ordered comparison would catch.
        Hub.LevelStart.Remove(a);
        // A new lambda equals no listed delegate, so this must neither throw nor remove anything.
        Hub.LevelStart.Remove(() => heard.Add("never added"));
        Hub.LevelStart.Raise();

        Assert.Equal(new[] { "a", "b" }, heard);
    }

    [Fact]
    public void ListenerOfAnObject_IsRemovedByAFreshDelegateOfTheSameOperation()
    {
        var counter = new Counter();
        Hub.ProgressChanged.Add(counter.OnProgress);
        // The method group creates a second delegate object. Removal works because delegates with
        // the same target and method compare equal.
        Hub.ProgressChanged.Remove(counter.OnProgress);

        Hub.ProgressChanged.Raise(50f);

        Assert.Equal(0, counter.Calls);
        Assert.Equal(0, Hub.ProgressChanged.Count);
    }

    [Fact]
    public void ListenerAddedDuringARaise_IsCalledFromTheNextRaiseOn()
    {
        int lateCalls = 0;
        Action late = () => lateCalls++;
        // The second raise adds late once more, yet only the entry from the first raise is called,
        // so the count is 1 and not 2.
        Hub.ShowUpgrade.Add(() => Hub.ShowUpgrade.Add(late));

        Hub.ShowUpgrade.Raise();
        Assert.Equal(0, lateCalls);

        Hub.ShowUpgrade.Raise();
        Assert.Equal(1, lateCalls);
    }

    [Fact]
    public void ListenerRemovedDuringARaise_StillHearsThatRaise_ButNotTheNext()
    {
        int calls = 0;
        Action second = () => calls++;
        // The remover has to come before second. In the other order second would already have been
        // called when it is removed, and the test would show nothing.
        Hub.HidePainting.Add(() => Hub.HidePainting.Remove(second));
        Hub.HidePainting.Add(second);

        Hub.HidePainting.Raise();
        Hub.HidePainting.Raise();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void NestedRaise_CompletesBeforeTheOuterRaiseContinues()
    {
        var heard = new List<string>();
        Hub.AddCurrency.Add(v => { heard.Add("add 1"); Hub.ChangeCurrency.Raise(); });
        Hub.AddCurrency.Add(v => heard.Add("add 2"));
        Hub.ChangeCurrency.Add(() => heard.Add("change"));

        Hub.AddCurrency.Raise(10);

        Assert.Equal(new[] { "add 1", "change", "add 2" }, heard);
    }

    [Fact]
    public void TwoPartPayload_ReachesTheListenerWhole()
    {
        (Vector3, int) got = default;
        Hub.AddCurrencyAnimation.Add((at, amount) => got = (at, amount));

        Hub.AddCurrencyAnimation.Raise(new Vector3(1, 2, 3), 40);

        Assert.Equal((new Vector3(1, 2, 3), 40), got);
    }

    [Fact]
    public void RaisesWithoutListeners_ChangeNothing()
    {
        GameValues.Init();
        GameValues.AddCurrency(30);
        // Drops whatever the setup logged, so the final check covers the raises alone.
        Platform.Log.ClearEntries();

        Hub.LevelUpWidth.Raise();
        Hub.LevelUpHeight.Raise();
        Hub.LevelUpPower.Raise();
        Hub.RemoveCurrency.Raise(20);
        Hub.AddRankCurrencyAnimation.Raise(Vector3.One);

        Assert.Equal(30, GameValues.GetCurrency());
        Assert.Empty(Platform.Log.Entries);
    }

    private sealed class Counter
    {
        public int Calls;

        public void OnProgress(float percent) => Calls++;
    }
}
