using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>What the rest of the scene needs of the bucket: core sets <c>Mixer._image</c> to the fill gauge and the player's <c>ColorMixer</c>.</summary>
public sealed record BucketRefs(ColorMixer Mixer, MixerTrigger Trigger, TrianglesAnimation Lid, Transform Root, MeshRenderer Water, Template Splash);
