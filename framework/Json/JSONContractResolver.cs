using System.ComponentModel;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Orvane.Json;

/// <summary>
/// Contract resolver of every serializer made here. A member whose constructor gives it a value other than its
/// type's default is always written: leaving it out when it holds the type's default would read back as the
/// constructor value instead.
/// </summary>
public class JSONContractResolver : DefaultContractResolver
{
    /// <summary>Shared instance; contracts are cached per resolver.</summary>
    public static readonly JSONContractResolver Instance = new();

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        IList<JsonProperty> properties = base.CreateProperties(type, memberSerialization);
        object? sample = CreateSample(type);
        if (sample == null) return properties;
        foreach (JsonProperty property in properties)
        {
            if (!property.Readable || property.Ignored || property.ValueProvider == null || property.PropertyType == null)
                continue;
            if (property.DefaultValueHandling.HasValue || HasDefaultValueAttribute(property)) continue;
            object? initial;
            try
            {
                initial = property.ValueProvider.GetValue(sample);
            }
            catch (JsonSerializationException)
            {
                continue;
            }
            if (!Equals(initial, TypeDefault(property.PropertyType)))
                property.DefaultValueHandling = DefaultValueHandling.Include;
        }
        return properties;
    }

    private static object? CreateSample(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) return null;
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) == null)
            return null;
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
        catch (MemberAccessException)
        {
            return null;
        }
    }

    private static bool HasDefaultValueAttribute(JsonProperty property) =>
        property.AttributeProvider?.GetAttributes(typeof(DefaultValueAttribute), true).Count > 0;

    private static object? TypeDefault(Type type) =>
        type.IsValueType && Nullable.GetUnderlyingType(type) == null ? Activator.CreateInstance(type) : null;
}
