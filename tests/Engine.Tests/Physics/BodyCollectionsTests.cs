using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Physics;

public sealed class BodyCollectionsTests
{
    // The reservation reaches into the physics library; after an upgrade this says the room is no longer reserved.
    [Fact]
    public void TheLibrarysContactAndConnectionSets_AreFound()
    {
        Assert.True(BodyCollections.Available);
        Assert.True(WorldCollections.Available);
    }
}
