/*
 * Checks which sounds are asked for, in what order and at what time, by playing the game and
 * reading the harness's record. Each test brings the game to the state it needs and calls
 * RecordSounds just before the part under test, so that earlier clicks and pops stay out of the
 * lists. One-off sounds are read from game.Sounds with their pitch, time and frame, while the
 * brush loop is read from HeldLoops as a series of on and off values.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

/// <summary>The sounds a player hears, asked for at the moments they belong to.</summary>
public sealed class SoundTests
{
    [Fact]
    public void Swallows_Pop_AQuickRunClimbsInPitch_AndAPauseStartsItLow()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        game.RecordSounds();

        game.SteerTo(PaintingTests.YellowCylinder);
        // The wait separates the cylinder's pop from the row that follows.
        game.Seconds(1f);
        // The yellow grid's first row at full speed: a cube every fifth of a second.
        game.SteerTo(new Vector3(1.5f, 0f, 3f), maxTilt: 0.4f);
        game.SteerTo(new Vector3(5.5f, 0f, 3f));
        game.Seconds(1f);

        var pops = game.Sounds.FindAll(h => h.Sound == SoundId.Swallow);
        Assert.True(pops.Count >= 4, $"{pops.Count} pops");
        // Each resource caught here weighs one, so the weight equals the number of pops.
        Assert.Equal(game.Main.Bucket.Mixer.ColorWeight, pops.Count);
        Assert.Equal(1f, pops[0].Pitch);
        bool rose = false;
        for (int i = 1; i < pops.Count; i++)
        {
            // A gap of exactly SwallowRun.Gap still belongs to the run. Within a run the pitch may
            // hold or rise; after a longer gap it must be back at 1.
            if (pops[i].Time - pops[i - 1].Time <= SwallowRun.Gap)
            {
                Assert.True(pops[i].Pitch >= pops[i - 1].Pitch, $"pop {i} fell in a run");
                rose |= pops[i].Pitch > pops[i - 1].Pitch;
            }
            else Assert.Equal(1f, pops[i].Pitch);
        }
        // Needed because a pitch that stayed at 1 throughout would pass every check in the loop.
        Assert.True(rose, "a run of swallows climbs");
    }

    [Fact]
    public void TheBucketSaysFull_TheMomentItFills_ThenKnocksForEveryRefusal()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        game.RecordSounds();
        var bucket = game.Main.Bucket.Mixer;
        var pop = game.Main.FullPop;
        // Minus one means not seen yet; the frame callback then stores the first frame of each
        // event and leaves it alone.
        long filled = -1, popped = -1;
        game.EveryFrame(() =>
        {
            if (filled < 0 && bucket.ColorWeight >= bucket.Capacity) filled = game.Scene.Time.FrameCount;
            if (popped < 0 && pop.IsShowing) popped = game.Scene.Time.FrameCount;
        });
        Assert.False(pop.IsShowing);

        FullBucketTests.FillTheBucket(game);

        Assert.True(filled >= 0, "the bucket filled");
        // The badge, the sound and the full weight must fall in the same frame, so a delay of even
        // one frame fails.
        Assert.Equal(filled, popped);
        var full = Assert.Single(game.Sounds, h => h.Sound == SoundId.BucketFull);
        Assert.Equal(filled, full.Frame);
        // Refusals must come strictly later than the frame in which the bucket filled.
        Assert.All(game.Sounds, h => Assert.True(h.Sound != SoundId.Refuse || h.Frame > filled, "a refusal before the bucket was full"));
        Assert.True(game.Count(SoundId.Refuse) > 0, "more arrived than the bucket took");
        game.Seconds(FullPop.HoldTime + FullPop.FadeTime + 0.1f);
        Assert.False(pop.IsShowing, "the badge goes after a moment");
    }

    [Fact]
    public void APurchase_ClicksAndChimes_ARefusedOneStaysQuiet()
    {
        var config = new CharacteristicsConfig();
        // Exactly the price of the first capacity upgrade, so that purchase succeeds and leaves
        // nothing for the radius one.
        using var game = new GameHarness(new PlayerData { level = 3, currency = config.CapacityCoastAt(0) });
        game.StartLevel();
        var upgrade = game.Main.Upgrade;
        game.SteerTo(new Vector3(-5.5f, 0f, -4.5f));
        game.RecordSounds();

        game.TapButton(upgrade._capacityButton._button);
        game.TapButton(upgrade._radiusButton._button);

        // The list is exact: the refused tap must add no sound, not even a click.
        Assert.Equal([SoundId.Click, SoundId.Upgrade], game.Sounds.ConvertAll(h => h.Sound));
    }

    [Fact]
    public void TheBrush_SoundsWhileItMoves_AndFallsSilentWhenItStopsOrLifts()
    {
        using var game = PaintingTests.Started(3);
        PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        game.RecordSounds();
        var centre = GameHarness.ScreenCentre;

        game.Input.PressPointer(GameHarness.Finger, centre);
        game.Frames();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty small steps of 4 make a slow stroke of 80 in all, moving before each advance
            // of the game.
            game.Input.MovePointer(GameHarness.Finger, centre + new Vector2(4f * i, 0f));
            game.Frames();
        }
        // The lengths of the series mark the phases: up to moved the brush travels, up to still it
        // rests while pressed, and after that it is lifted.
        int moved = game.HeldLoops(SoundId.PaintStroke).Count;
        game.Seconds(0.5f);
        int still = game.HeldLoops(SoundId.PaintStroke).Count;
        game.Input.ReleasePointer(GameHarness.Finger);
        game.Seconds(0.3f);

        var held = game.HeldLoops(SoundId.PaintStroke);
        // At least 15 entries must be on, which leaves room for a few silent ones as the stroke
        // begins.
        Assert.True(held.GetRange(0, moved).FindAll(h => h).Count >= 15, "the brush sounds while it moves");
        // Skips the first ten entries after the last move, which gives the loop time to stop. The
        // range ends at the release.
        Assert.DoesNotContain(true, held.GetRange(moved + 10, still - moved - 10));
        // After the release there is no such allowance, as the loop was already silent.
        Assert.DoesNotContain(true, held.GetRange(still, held.Count - still));
    }

    [Fact]
    public void Selling_RingsTheTill_AndTheWinScreenPlaysTheWin()
    {
        using var game = PaintingTests.Started(3);
        PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        game.PaintCircle(GameHarness.ScreenCentre, 60f, 10);
        game.RecordSounds();

        game.TapButton(game.Main.Screens.SellButton);

        // One tap gives all three sounds, and their order is part of the check.
        Assert.Equal([SoundId.Click, SoundId.Sell, SoundId.Win], game.Sounds.ConvertAll(h => h.Sound));
    }

    [Fact]
    public void CoinsLanding_Tick_ButManyAtOnceTickNoFasterThanThePatter()
    {
        using var game = WinScreenTests.Playing();
        game.TapButton(game.Main.Screens.NextButton);
        game.Settle();
        game.RecordSounds();

        // Twenty flights of coins at once: eighty coins land within half a second.
        game.DuringNextFrame(() =>
        {
            for (int i = 0; i < 20; i++) Hub.AddCurrencyAnimation.Raise(Vector3.Zero, 5);
        });
        game.Seconds(2f);

        var ticks = game.Sounds.FindAll(h => h.Sound == SoundId.Coins);
        // Too few ticks would mean the coins are nearly silent, and one for each flight or more
        // would mean they are not held back.
        Assert.True(ticks.Count >= 3, $"{ticks.Count} ticks");
        Assert.True(ticks.Count < 20, $"{ticks.Count} ticks for eighty coins");
        // Compares each neighbouring pair; the tiny margin absorbs rounding in the recorded times.
        for (int i = 1; i < ticks.Count; i++)
            Assert.True(ticks[i].Time - ticks[i - 1].Time >= CoinMoveAnimation.TickInterval - 1e-6);
    }
}
