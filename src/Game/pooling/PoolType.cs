namespace Chromavore.Game;

/// <summary>Which pooler holds pre-warmed copies.</summary>
public enum PoolType
{
    None = 0,
    GenericPooler = 1,
    AutoPooler = 2,
}
