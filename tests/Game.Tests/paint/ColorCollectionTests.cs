/*
 * Follows a colour from the bucket to the set of found colours: it is mixed, painted with, flown
 * to the collection icon, and saved. OpenPainting has to run before PaintALittle, since painting
 * must be active with a colour set before new paint can earn a reward. Each fixture is built on
 * the same temporary folder, so a second call to Start acts as a restart that sees what the first
 * one saved.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

/// <summary>The named colour on the painting screen, the first-paint flights, and the found set in the store.</summary>
public sealed class ColorCollectionTests : IDisposable
{
    private static readonly Color Coral = Color.FromBytes(0xFF, 0x7F, 0x50);
    private static readonly Color Gold = Color.FromBytes(0xD4, 0xAF, 0x37);
    private readonly TempDir _dir = new();
    private BucketFixture _f;
    private int _rank;

    public ColorCollectionTests()
    {
        _f = Start();
    }

    public void Dispose() => _dir.Dispose();

    private BucketFixture Start()
    {
        var f = new BucketFixture(_dir.Path);
        Hub.AddRankCurrency.Add(points => _rank += points);
        return f;
    }

    /// <summary>
    /// One child of the animation object is there with no flight running, so it is subtracted to
    /// leave the number of flyers.
    /// </summary>
    private int Flying => _f.Rewards.Animation.Transform.ChildCount - 1;

    /// <summary>What the game flow does when painting opens: the painting screen, then the bucket's paint.</summary>
    private void OpenPainting(Color color)
    {
        _f.Mixer.MixColor(color, 3);
        _f.PaintingScreen.Show();
        _f.Painting.Activate();
        _f.Painting.SetColor(_f.Mixer.CurrentColor, _f.Mixer.ColorWeight, _f.Mixer.Capacity);
        _f.Run(0.04f);
    }

    /// <summary>
    /// Paints through the picture's own painter, with no touch input, then runs the scene so the
    /// growth is noticed.
    /// </summary>
    private void PaintALittle(Color color)
    {
        var painter = _f.Levels.Level.PaintablePicture.ColorCounter.Painter;
        painter.Paint(new Vector2(0.5f, 0.5f), new Vector2(6f), color);
        painter.EndStroke();
        _f.Run(0.04f);
    }

    [Fact]
    public void PaintingView_NamesTheBucketsMix_AndNothingForAnEmptyBucket()
    {
        _f.PaintingScreen.Show();
        Assert.False(_f.Rewards.Label._text.Enabled);
        // This mix is close to coral without being equal to it, so the label comes from the
        // nearest named colour.
        OpenPainting(new Color(1f, 0.52f, 0.3f));
        Assert.True(_f.Rewards.Label._text.Enabled);
        Assert.Equal("Coral", _f.Rewards.Label._text.Value);
    }

    [Fact]
    public void FirstPaintWithANamedColour_FliesItIntoTheCollection_Once()
    {
        OpenPainting(Coral);
        Assert.Equal(0, Flying);
        PaintALittle(Coral);
        Assert.Equal(1, Flying);
        Assert.Equal(["coral"], _f.Rewards.Collection.Found.Names);
        _f.Run(0.8f);
        Assert.Equal(0, Flying);
        Assert.True(_f.Rewards.CollectionIcon.IsActive);
        Assert.Equal(Coral, _f.Rewards.CollectionIcon._commonImage.Color);

        // Coral is already in the found set when painting opens again, so new paint starts no
        // flight. The rank total of 0 also shows that a common colour pays nothing.
        _f.Painting.Disable();
        OpenPainting(Coral);
        PaintALittle(Coral);
        Assert.Equal(0, Flying);
        Assert.Equal(0, _rank);
    }

    [Fact]
    public void SecretColour_IsPresented_AndPaysItsRankPoints()
    {
        OpenPainting(Gold);
        PaintALittle(Gold);
        Assert.Equal(10, _rank);
        Assert.True(_f.Rewards.Animation._secretColorCanvas.Enabled);
        _f.Run(3.2f);
        Assert.True(_f.Rewards.CollectionIcon._secretImage.Enabled);
        Assert.False(_f.Rewards.Animation._secretColorCanvas.Enabled);
    }

    [Fact]
    public void FoundColours_SurviveARestart_InTheirOwnKey()
    {
        OpenPainting(Coral);
        PaintALittle(Coral);
        // The pause is what writes the found set to the store, so it has to come before the reads
        // below.
        _f.Scene.NotifyApplicationPause(true);
        Assert.Equal("[\"coral\"]", Platform.Store.GetString(FoundColors.Key));
        Assert.DoesNotContain("coral", Platform.Store.GetString("data"));

        // A fresh process on the same data folder.
        _f = Start();
        Assert.Equal(["coral"], _f.Rewards.Collection.Found.Names);
        Assert.True(_f.Rewards.CollectionIcon.IsActive);
        OpenPainting(Coral);
        PaintALittle(Coral);
        Assert.Equal(0, Flying);
    }
}
