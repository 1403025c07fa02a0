/*
 * Writes true as 1 and false as 0, and leaves reading to the serializer's default handling because
 * CanRead is false.
 */
using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>Writes booleans as the integers 0 and 1.</summary>
public class BoolConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(bool);

    /// <summary>
    /// Only a boxed true gives 1; anything else, null included, gives 0.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value is true ? 1 : 0);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
