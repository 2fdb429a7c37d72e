namespace Chromavore.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a time, a value and the slopes arriving and leaving.</summary>
/// <param name="Time">Position on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope (value per time) arriving at the key; infinite holds the previous value up to the key.</param>
/// <param name="OutTangent">Slope (value per time) leaving the key; infinite holds this value up to the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
