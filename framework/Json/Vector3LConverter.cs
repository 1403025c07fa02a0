/*
 * Writes Vector3L values as a three-member object; CreateOwnerSettings does not add this
 * converter, so serializers that need it must get it separately.
 */
using Newtonsoft.Json;
using Orvane.Vector;

namespace Orvane.Json;

/// <summary>Writes a 64-bit vector as {x, y, z}, all three always present.</summary>
public class Vector3LConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector3L);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // Unboxing requires exactly Vector3L, as CanConvert demands. For example, (5, 0, -1) gives
        // {"x":5,"y":0,"z":-1}.
        var vector = (Vector3L)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(vector.x);
        writer.WritePropertyName("y");
        writer.WriteValue(vector.y);
        writer.WritePropertyName("z");
        writer.WriteValue(vector.z);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
