namespace Chromavore.Desktop.Tests;

/// <summary>Tests that start the game in this process share the platform's process-wide services, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class PlatformCollection
{
    public const string Name = "Platform";
}
