/*
 * Writes Vector2I values as a two-member object and leaves reading to the package, since CanRead
 * is false.
 */
using Newtonsoft.Json;
using Orvane.Vector;

namespace Orvane.Json;

/// <summary>Writes an integer vector as {x, y}, both always present.</summary>
public class Vector2IConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector2I);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // The cast needs a boxed Vector2I, which the exact match in CanConvert ensures. For
        // example, (3, 0) gives {"x":3,"y":0}, without a decimal part.
        var vector = (Vector2I)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(vector.x);
        writer.WritePropertyName("y");
        writer.WriteValue(vector.y);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
