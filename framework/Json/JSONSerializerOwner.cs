using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>
/// Serializer settings of a component that writes and reads its own objects (the JSON store, the web client):
/// settings and serializer are built once on first use; later field changes do not reach them.
/// </summary>
public class JSONSerializerOwner
{
    public Formatting formatting = Formatting.None;
    public DefaultValueHandling defaultValueHandling = DefaultValueHandling.Ignore;
    public bool skipQuotesOnSerialization = true;

    public JsonSerializerSettings? serializerSettings { get; protected set; }
    public JsonSerializer? serializer { get; protected set; }

    public virtual void AssertSerializerSettingsInit()
    {
        if (serializerSettings != null) return;
        serializerSettings = JSONTools.CreateOwnerSettings(defaultValueHandling, formatting);
    }

    public void AssertSerializerInit()
    {
        AssertSerializerSettingsInit();
        serializer ??= JSONTools.CreateSerializer(serializerSettings);
    }

    /// <summary>Writes without name quotes when <see cref="skipQuotesOnSerialization"/>, else with them.</summary>
    public string SerializeValue<T>(T value)
    {
        if (skipQuotesOnSerialization)
        {
            AssertSerializerInit();
            return JSONTools.SerializeWithoutQuotes(value, serializer);
        }
        AssertSerializerSettingsInit();
        return JSONTools.Serialize(value, serializerSettings!);
    }

    public bool DeserializeValue<T>(string? text, ref T destination)
    {
        AssertSerializerSettingsInit();
        return JSONTools.Deserialize(text, ref destination, serializerSettings!);
    }

    public bool PopulateValue<T>(string? text, T destination)
    {
        AssertSerializerSettingsInit();
        return JSONTools.PopulateObject(text, destination, serializerSettings!);
    }
}
