namespace Chromavore.Desktop;

/// <summary>Either the options or the one-line reason they could not be read.</summary>
public sealed record ParseResult(Options? Options, string? Error)
{
    public bool Ok => Options is not null;

    public static ParseResult Success(Options options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
