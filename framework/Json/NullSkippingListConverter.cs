using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>
/// Reads a list member whose text may hold null elements (texts from elsewhere): the nulls are dropped, the other
/// elements are appended to the list the object already holds, as the package itself appends. A null list reads
/// as null. Read only: writing stays the package's own.
/// </summary>
public sealed class NullSkippingListConverter<T> : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(List<T>);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(serializer);
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.StartArray)
            throw new JsonSerializationException("Expected an array for a list of " + typeof(T).Name + ", found " + reader.TokenType + ".");
        var list = existingValue as List<T> ?? new List<T>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonToken.EndArray:
                    return list;
                case JsonToken.Null:
                case JsonToken.Comment:
                    continue;
                default:
                    list.Add(serializer.Deserialize<T>(reader)!);
                    break;
            }
        }
        throw new JsonSerializationException("Unexpected end of text while reading a list of " + typeof(T).Name + ".");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("NullSkippingListConverter only reads.");
}
