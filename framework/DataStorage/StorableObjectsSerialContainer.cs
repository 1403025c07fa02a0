namespace Orvane.DataStorage;

/// <summary>Content asset holding one JSON text of an object array, read by the serial-backed stores.</summary>
public class StorableObjectsSerialContainer
{
    public string Serial = string.Empty;
}
