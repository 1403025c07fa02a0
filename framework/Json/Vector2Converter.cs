/*
 * Writes System.Numerics.Vector2 values through the given writer and leaves reading to the
 * package.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>Writes a float vector as {x, y}.</summary>
public class Vector2Converter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector2);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var vector = (Vector2)value!;
        // Components are written directly, so a zero is kept even when default values are left
        // out. Through JSONTextWriter, (1.5, 0) gives {"x":1.5,"y":0.0}.
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(vector.X);
        writer.WritePropertyName("y");
        writer.WriteValue(vector.Y);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
