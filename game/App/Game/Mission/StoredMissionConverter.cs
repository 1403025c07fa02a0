using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex;

/// <summary>Reads the copy of a mission kept inside a stored match record. Only online records are stored, so
/// the copy reads as a <see cref="MultiplayerMission"/>; writing is the mission's own form.</summary>
public sealed class StoredMissionConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(Mission).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(serializer);
        if (reader.TokenType == JsonToken.Null) return null;
        var json = JObject.Load(reader);
        var mission = objectType.IsAbstract ? new MultiplayerMission() : (Mission)Activator.CreateInstance(objectType)!;
        serializer.Populate(json.CreateReader(), mission);
        return mission;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("StoredMissionConverter.WriteJson: the mission writes itself");
}
