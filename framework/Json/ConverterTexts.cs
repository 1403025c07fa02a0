/*
 * Holds the exception message shared by the write-only converters' ReadJson methods.
 */
namespace Orvane.Json;

internal static class ConverterTexts
{
    public const string ReadNotSupported = "Unnecessary because CanRead is false. The type will skip the converter.";
}
