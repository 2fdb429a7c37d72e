namespace Chromavore.Engine;

/// <summary>One requested vibration: its strength (0..1) and its length in seconds.</summary>
public readonly record struct HapticPulse(float Strength, float Seconds);
