namespace Chromavore.Desktop;

/// <summary>Where text sits along one side of its box.</summary>
public enum TextAlign
{
    Start,
    Center,
    End,
}
