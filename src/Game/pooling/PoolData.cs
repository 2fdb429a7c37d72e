using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A pre-warm entry: how many available copies of a template which pooler is to hold.</summary>
public readonly record struct PoolData(Template Template, int NumberOfObjects, PoolType PoolType);
