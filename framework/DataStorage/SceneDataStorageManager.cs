namespace Orvane.DataStorage;

/// <summary>Store of objects set up in the scene; kept in memory like <see cref="RuntimeDataStorageManager{T}"/>.</summary>
public class SceneDataStorageManager<T> : RuntimeDataStorageManager<T>
    where T : StorableObject, new()
{
}
