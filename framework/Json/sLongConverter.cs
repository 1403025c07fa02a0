/*
 * Writes int values through the writer's long overload and matches no other integer type.
 */
using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>Writes a 32-bit integer widened to 64 bits (same digits).</summary>
#pragma warning disable IDE1006
public class sLongConverter : JsonConverter
#pragma warning restore IDE1006
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(int);

    /// <summary>
    /// Both casts are needed: a boxed int can only be unboxed as int, and casting the object
    /// straight to long would throw InvalidCastException.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue((long)(int)value!);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
