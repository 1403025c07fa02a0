using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Read-only program store over a content asset: the programs index the asset's own objects, so their
/// sub-program nodes resolve inside the same asset.</summary>
public abstract class StaticAIStorageManager : AssetDataStorageManager<AI>
{
    public AIsConfig? config;

    protected StaticAIStorageManager(AIsConfig? config, string storeName)
    {
        this.config = config;
        this.storeName = storeName;
    }

    public override StorableObjectsContainer<AI>? GetConfig() => config;
}
