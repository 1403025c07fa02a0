using Engine;
using Orvane.Pooling;

namespace Quorvex;

public partial class QuorvexEntityViewer
{
    /// <summary>A bot module from the pool at the parent's pose, under it; null (parked again) when the template
    /// has no module of that kind.</summary>
    protected static T? SpawnModule<T>(SceneObject? template, Transform parent) where T : BotModule
    {
        if (template is null || SceneObjectPoolManager.Instance is not { } pool) return null;
        var instance = pool.Instantiate(template, parent.Position, parent.Rotation, parent, RecyclingMethod.DeactivateSceneObject);
        var module = instance.GetComponent<T>();
        if (module is null) pool.Recycle(instance);
        return module;
    }

    /// <summary>Parks the model's two modules, first taking the weapon's images off the tinted list.</summary>
    protected void RecycleModules(ref LocomotionModule? locomotion, ref WeaponModule? weapon)
    {
        if (locomotion is not null && locomotion.IsAlive())
        {
            if (ReferenceEquals(modelTfm, locomotion.Transform)) modelTfm = null;
            locomotion.Recycle();
        }
        locomotion = null;
        if (weapon is not null)
        {
            foreach (var image in weapon.ColorUIImages)
                if (image is not null) colorUIImages.Remove(image);
            if (weapon.IsAlive()) weapon.Recycle();
        }
        weapon = null;
    }

    protected void AddWeaponImages(WeaponModule weapon)
    {
        foreach (var image in weapon.ColorUIImages)
            if (image is not null) colorUIImages.Add(image);
    }
}
