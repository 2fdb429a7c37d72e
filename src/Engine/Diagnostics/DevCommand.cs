namespace Chromavore.Engine;

/// <summary>A developer command: a unique name, the category it is listed under, and what it does.</summary>
public sealed record DevCommand(string Name, string Category, Action Action);
