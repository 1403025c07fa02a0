using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Content asset holding programs in their stored form, in authored order.</summary>
public sealed class AIsConfig : StorableObjectsContainer<AI>
{
}
