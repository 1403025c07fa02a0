/*
 * Converts objects to JSON text and back by giving each public overload a serializer and passing
 * it to one of three private workers: Write, Read or Populate. The workers catch exceptions and
 * log them, so callers see only an empty string or false. Every serializer goes through Harden
 * before use. Overloads that take settings build a new serializer per call, while the others share
 * instances made on first use and kept in static state, so no set-up call is needed. Read replaces
 * the destination only on success; Populate changes the given object in place.
 */
using Engine;
using Newtonsoft.Json;

namespace Orvane.Json;

/// <summary>
/// The one entry point for turning stored and exchanged objects into JSON text and back. Nothing here throws:
/// reading answers success, writing answers the empty text on failure, and every failure is logged.
/// </summary>
public static class JSONTools
{
    /// <summary>
    /// Shared by the writing and reading overloads that take no settings.
    /// JsonConvert.DefaultSettings is consulted only when this is created, so a later change there
    /// does not reach it. The unquoted path keeps its own instance in DefaultSettingsSerializer.
    /// </summary>
    private static JsonSerializer? defaultSerializer;

    /// <summary>Package defaults; made by the first <see cref="SerializeWithoutQuotes{T}"/> given no serializer.</summary>
    public static JsonSerializer? DefaultSettingsSerializer { get; private set; }

    /// <summary>Settings of an owner: the given handling and formatting, converters Vector2, Vector2I, Bool.</summary>
    public static JsonSerializerSettings CreateOwnerSettings(DefaultValueHandling defaultValueHandling, Formatting formatting)
    {
        var settings = new JsonSerializerSettings
        {
            DefaultValueHandling = defaultValueHandling,
            Formatting = formatting,
        };
        // The two vector converters report CanRead as false, so the same settings can also serve
        // reading: the package then falls back to its own handling of those types.
        settings.Converters.Add(new Vector2Converter());
        settings.Converters.Add(new Vector2IConverter());
        settings.Converters.Add(new BoolConverter());
        return settings;
    }

    /// <summary>A serializer for the settings, with the shared contract resolver and type names never read.</summary>
    public static JsonSerializer CreateSerializer(JsonSerializerSettings? settings)
    {
        // CreateDefault also applies JsonConvert.DefaultSettings; Create uses the given settings
        // alone.
        JsonSerializer serializer = settings == null ? JsonSerializer.CreateDefault() : JsonSerializer.Create(settings);
        Harden(serializer);
        return serializer;
    }

    public static string Serialize<T>(T value) => Write(value, DefaultSerializer(), true, "serializing");

    public static string Serialize<T>(T value, JsonSerializerSettings settings)
    {
        JsonSerializer serializer;
        // The serializer is built before Write and its catch are entered, so a failure here needs
        // its own handler to end in the same log entry and empty text.
        try
        {
            serializer = CreateSerializer(settings);
        }
        catch (Exception exception)
        {
            LogWriteFailure(exception, "serializing", value);
            return string.Empty;
        }
        return Write(value, serializer, true, "serializing");
    }

    public static string SerializeWithoutQuotes<T>(T value, JsonSerializer? serializer = null)
    {
        if (serializer == null)
        {
            DefaultSettingsSerializer ??= CreateSerializer(null);
            serializer = DefaultSettingsSerializer;
        }
        else
        {
            // This changes the caller's own serializer, and the changes stay after the call. A
            // serializer passed in here should not be one that relies on type names elsewhere.
            Harden(serializer);
        }
        return Write(value, serializer, false, "serializing (without quotes)");
    }

    public static bool Deserialize<T>(string? text, ref T destination) => Read(text, ref destination, DefaultSerializer());

    public static bool Deserialize<T>(string? text, ref T destination, JsonSerializerSettings settings)
    {
        JsonSerializer serializer;
        try
        {
            serializer = CreateReadSerializer(settings);
        }
        catch (Exception exception)
        {
            LogReadFailure(exception, "deserializing", text, typeof(T));
            return false;
        }
        return Read(text, ref destination, serializer);
    }

    public static bool PopulateObject<T>(string? text, T destination) => Populate(text, destination, DefaultSerializer());

    public static bool PopulateObject<T>(string? text, T destination, JsonSerializerSettings settings)
    {
        JsonSerializer serializer;
        try
        {
            serializer = CreateReadSerializer(settings);
        }
        catch (Exception exception)
        {
            LogReadFailure(exception, "deserializing (populate)", text, typeof(T));
            return false;
        }
        return Populate(text, destination, serializer);
    }

    /// <summary>
    /// A reading serializer for the settings. Leaving out default values is a writing rule: when reading, the
    /// package would also skip every member whose value is (or, for floats, is close to) the default, so a
    /// named 0 would not reach an existing object and tiny floats would read as 0.
    /// </summary>
    private static JsonSerializer CreateReadSerializer(JsonSerializerSettings settings)
    {
        JsonSerializer serializer = CreateSerializer(settings);
        // Clears one flag and keeps the rest: Ignore (1) becomes Include (0), and
        // IgnoreAndPopulate (3) becomes Populate (2). Only the new serializer is altered, so the
        // settings still leave out defaults when writing.
        serializer.DefaultValueHandling &= ~DefaultValueHandling.Ignore;
        return serializer;
    }

    private static JsonSerializer DefaultSerializer() => defaultSerializer ??= CreateSerializer(null);

    private static void Harden(JsonSerializer serializer)
    {
        // With None, a "$type" entry in the text cannot choose which class is created, and none is
        // written.
        serializer.TypeNameHandling = TypeNameHandling.None;
        // The exact type is compared, so a resolver derived from DefaultContractResolver is kept
        // as the caller set it.
        if (serializer.ContractResolver == null || serializer.ContractResolver.GetType() == typeof(Newtonsoft.Json.Serialization.DefaultContractResolver))
            serializer.ContractResolver = JSONContractResolver.Instance;
        // Makes Deserialize refuse text after the value. The package does not apply this check in
        // Populate, which is why RefuseAdditionalContent exists.
        serializer.CheckAdditionalContent = true;
    }

    private static string Write<T>(T value, JsonSerializer serializer, bool quoteNames, string operation)
    {
        try
        {
            using var buffer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            // The inner block closes the writer before the buffer is read, so the output is
            // complete by then. A StringWriter still returns its text after being closed.
            using (var writer = new JSONTextWriter(buffer))
            {
                // Affects property names only; string values keep their quotes. With false, a
                // member a holding "b" gives {a:"b"}, while a name such as a-b is still quoted by
                // JSONTextWriter.
                writer.QuoteName = quoteNames;
                serializer.Serialize(writer, value);
            }
            return buffer.ToString();
        }
        catch (Exception exception)
        {
            LogWriteFailure(exception, operation, value);
            return string.Empty;
        }
    }

    private static bool Read<T>(string? text, ref T destination, JsonSerializer serializer)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.ErrorFormat("JSONTools.Deserialize called an a null or empty string ({0})", text);
            return false;
        }
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            T? value = serializer.Deserialize<T>(reader);
            // Thrown inside this method's own try, so the text null is logged like any other
            // failure and the destination keeps its old value.
            if (value == null)
                throw new JsonSerializationException("JSON null cannot be read as " + typeof(T).Name + ".");
            destination = value;
            return true;
        }
        catch (Exception exception)
        {
            LogReadFailure(exception, "deserializing", text, typeof(T));
            return false;
        }
    }

    private static bool Populate<T>(string? text, T destination, JsonSerializer serializer)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(destination);
            // StringReader rejects null, so null text is read as empty text.
            using var reader = new JsonTextReader(new StringReader(text ?? string.Empty));
            serializer.Populate(reader, destination);
            // Runs after the members have been set. For {"a":1} followed by stray text the answer
            // is false, yet a already holds 1; callers must not take false to mean an untouched
            // object.
            RefuseAdditionalContent(reader);
            return true;
        }
        catch (Exception exception)
        {
            LogReadFailure(exception, "deserializing (populate)", text, typeof(T));
            return false;
        }
    }

    /// <summary>Text after the value is refused as reading a whole value refuses it; comments may follow.</summary>
    private static void RefuseAdditionalContent(JsonTextReader reader)
    {
        // Reading on to the end also lets the reader itself throw on trailing text it cannot
        // accept; Populate catches both cases.
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text found in JSON string after finishing deserializing object.");
        }
    }

    /// <summary>
    /// The operation becomes part of the format string, so it must hold no braces. The JSON goes in
    /// as an argument, where its braces do no harm.
    /// </summary>
    private static void LogReadFailure(Exception exception, string operation, string? text, Type type) =>
        Log.ErrorFormat("{0} exception raised while " + operation + " '{1}': {2}\nStack trace:\n{3}",
            exception.GetType().Name, JSONLogText.Describe(text, type), exception.Message, exception.StackTrace);

    private static void LogWriteFailure<T>(Exception exception, string operation, T value)
    {
        string? text;
        // The value's own ToString may throw. Catching that here keeps the write overloads from
        // throwing while they report the first failure.
        try
        {
            text = value?.ToString();
        }
        catch (Exception)
        {
            text = null;
        }
        Log.ErrorFormat("{0} exception raised while " + operation + " '{1}': {2}\nStack trace:\n{3}",
            exception.GetType().Name, JSONLogText.Describe(text, typeof(T)), exception.Message, exception.StackTrace);
    }
}
