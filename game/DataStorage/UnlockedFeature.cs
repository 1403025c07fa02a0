using Orvane.DataStorage;

namespace Quorvex.DataStorage;

/// <summary>One unlock key that the server reports as unlocked.</summary>
public sealed class UnlockedFeature : StorableObject
{
    public UnlockedFeature()
    {
    }

    public UnlockedFeature(string name)
        : base(name)
    {
    }
}
