using System.Text.Json.Serialization;

namespace Chromavore.Game;

/// <summary>Serialisation of the found colours made at compile time, so trimmed and ahead-of-time builds write the same text.</summary>
[JsonSerializable(typeof(List<string>))]
internal sealed partial class FoundColorsJson : JsonSerializerContext
{
}
