using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Catalogue of the designed maps over the maps asset, in the asset's order.</summary>
public sealed class MapStorageManager : AssetDataStorageManager<Map>
{
    public MapsConfig? config;

    public MapStorageManager(MapsConfig? config)
    {
        this.config = config;
        storeName = nameof(MapStorageManager);
    }

    public override StorableObjectsContainer<Map>? GetConfig() => config;
}
