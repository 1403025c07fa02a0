using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Content asset holding the default favourite targets.</summary>
public sealed class FavoriteAINodeTargetsConfig : StorableObjectsContainer<FavoriteAINodeTarget>
{
}
