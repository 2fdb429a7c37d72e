namespace Chromavore.Desktop;

/// <summary>What the host hands an app at start: the options and the loaded drawing and sound resources.</summary>
public sealed class HostContext(Options options, Graphics? graphics, AudioOut sounds)
{
    public Options Options { get; } = options;

    /// <summary>The drawing resources, or null when running headless.</summary>
    public Graphics? Graphics { get; } = graphics;

    /// <summary>What the program plays; silent without an audio device or headless, and recording when asked.</summary>
    public AudioOut Sounds { get; } = sounds;
}
