using Engine;

namespace Quorvex;

public sealed partial class MapManager
{
    /// <summary>The scene container under which authoring markers live.</summary>
    public Transform? MapTfm { get; set; }

    /// <summary>Template object (with an <see cref="EntityMarker"/>) from which markers are created.</summary>
    public SceneObject? EntityMarkerTemplate { get; set; }

    /// <summary>The markers under the map container, in hierarchy order.</summary>
    public List<EntityMarker> GetMarkers()
    {
        var markers = new List<EntityMarker>();
        MapTfm?.SceneObject.GetComponentsInChildren(markers, true);
        return markers;
    }

    /// <summary>A new marker from the template under the map container, initialised from the entity.</summary>
    public EntityMarker CreateMarker(Map.Entity entity)
    {
        if (MapTfm == null || EntityMarkerTemplate == null) throw new InvalidOperationException("MapManager.CreateMarker: no map container or marker template set");
        var clone = SceneObject.Instantiate(EntityMarkerTemplate, MapTfm);
        var marker = clone.GetComponent<EntityMarker>() ?? clone.AddComponent<EntityMarker>();
        marker.Init(entity);
        return marker;
    }
}
