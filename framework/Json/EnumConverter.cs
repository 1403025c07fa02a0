/*
 * Writes enumeration values as strings through ToString, while CanRead keeps reading on the
 * serializer's default path.
 */
using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>Writes a value of exactly the enumeration type T as its name.</summary>
public class EnumConverter<T> : JsonConverter
    where T : struct, System.Enum
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    /// <summary>
    /// The cast needs a non-null boxed T. A value without a named member comes out as its digits,
    /// such as "7".
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(((T)value!).ToString());

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException(ConverterTexts.ReadNotSupported);
}
