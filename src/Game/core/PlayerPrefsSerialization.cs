using Chromavore.Engine;
using System.Text.Json;

namespace Chromavore.Game;

/// <summary>Reads, writes and erases the stored progress record: one compact JSON text under <see cref="dataKey"/>.</summary>
public sealed class PlayerPrefsSerialization
{
    /// <summary>Key of the record's text in the key-value store.</summary>
    public const string dataKey = "data";

    /// <summary>Key under which an unreadable record's text is kept, so a bad save never silently wipes progress.</summary>
    public const string CorruptKey = dataKey + ".corrupt";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };

    /// <summary>Stores the record's text under "data", replacing what was there; the store is not written out.</summary>
    public void Save(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Platform.Store.SetString(dataKey, ToJson(data));
    }

    /// <summary>
    /// The stored record, or null when there is none (a warning is logged). A text that is not a
    /// record is kept under "data.corrupt" with a warning, and null is returned so the game starts afresh.
    /// Its numbers are checked against the limits of a new <see cref="CharacteristicsConfig"/>.
    /// </summary>
    public PlayerData? Load() => Load(PlayerDataLimits.From(new CharacteristicsConfig()));

    /// <summary>
    /// As <see cref="Load()"/>; a record with numbers outside <paramref name="limits"/> is damaged too: its text is
    /// kept under "data.corrupt" with a warning, and the record is returned with each number brought to the
    /// nearest one in range, so the player keeps the rest of the progress.
    /// </summary>
    public PlayerData? Load(PlayerDataLimits limits)
    {
        if (!Platform.Store.HasKey(dataKey))
        {
            // A first start is no problem: the line stays in the log file and the terminal stays quiet.
            Platform.Log.Warning(string.Format("There is no data in PlayerPrefs under key: {0}", dataKey), terminalText: "");
            return null;
        }
        string text = Platform.Store.GetString(dataKey);
        var data = FromJson(text, out string? problem);
        if (data is not null)
        {
            // Out-of-range numbers crash a start (level 0) or lock a level for good (a huge speed counter).
            if (limits.Clamp(data) is { } changes)
            {
                Platform.Store.SetString(CorruptKey, text);
                Platform.Log.Warning($"The progress stored under key: {dataKey} holds numbers the game cannot reach ({changes}); it is kept under key: {CorruptKey} and the nearest valid record is used");
            }
            return data;
        }
        Platform.Store.SetString(CorruptKey, text);
        Platform.Log.Warning($"The progress stored under key: {dataKey} is not a valid record ({problem}); it is kept under key: {CorruptKey} and a new record is used");
        return null;
    }

    /// <summary>Erases every key of the store and writes the store out at once.</summary>
    public void Clear()
    {
        Platform.Store.DeleteAll();
        Platform.Store.Save();
    }

    /// <summary>The record as stored: the eight members in field order, no spaces.</summary>
    public static string ToJson(PlayerData data)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(160);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(PlayerData.level), data.level);
            writer.WriteNumber(nameof(PlayerData.currency), data.currency);
            writer.WriteNumber(nameof(PlayerData.rank), data.rank);
            writer.WriteNumber(nameof(PlayerData.speedLvl), data.speedLvl);
            writer.WriteNumber(nameof(PlayerData.radiusLvl), data.radiusLvl);
            writer.WriteNumber(nameof(PlayerData.capacityLvl), data.capacityLvl);
            writer.WriteBoolean(nameof(PlayerData.vibration), data.vibration);
            writer.WriteBoolean(nameof(PlayerData.sound), data.sound);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a record; members it lacks keep the new-record value and unknown members are ignored.
    /// Null, with <paramref name="problem"/> set, when the text is not a JSON object or a member has the wrong type.
    /// </summary>
    public static PlayerData? FromJson(string text, out string? problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON {doc.RootElement.ValueKind} where an object belongs";
                return null;
            }
            var data = new PlayerData();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                problem = Assign(data, member);
                if (problem is not null)
                    return null;
            }
            problem = null;
            return data;
        }
        catch (JsonException e)
        {
            problem = $"not JSON: {e.Message}";
            return null;
        }
    }

    private static string? Assign(PlayerData data, JsonProperty member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case nameof(PlayerData.level): return ReadInt(value, member.Name, ref data.level);
            case nameof(PlayerData.currency): return ReadInt(value, member.Name, ref data.currency);
            case nameof(PlayerData.rank): return ReadInt(value, member.Name, ref data.rank);
            case nameof(PlayerData.speedLvl): return ReadInt(value, member.Name, ref data.speedLvl);
            case nameof(PlayerData.radiusLvl): return ReadInt(value, member.Name, ref data.radiusLvl);
            case nameof(PlayerData.capacityLvl): return ReadInt(value, member.Name, ref data.capacityLvl);
            case nameof(PlayerData.vibration): return ReadBool(value, member.Name, ref data.vibration);
            case nameof(PlayerData.sound): return ReadBool(value, member.Name, ref data.sound);
            default: return null;
        }
    }

    private static string? ReadInt(JsonElement value, string name, ref int field)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            field = number;
            return null;
        }
        return $"member {name} is {Describe(value)}, not a 32-bit integer";
    }

    private static string? ReadBool(JsonElement value, string name, ref bool field)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            field = value.GetBoolean();
            return null;
        }
        return $"member {name} is {Describe(value)}, not true or false";
    }

    private static string Describe(JsonValueKind kind) => kind.ToString().ToLowerInvariant();

    private static string Describe(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? $"the number {value.GetRawText()}" : $"a {Describe(value.ValueKind)}";
}
