/*
 * Fills the pool ahead of use in a routine spread over frames, and parks single extra instances on
 * request. OnStarted starts Prefill, which creates each entry's instances through Instantiate,
 * parks them through Recycle and yields once the frame's deadline has passed. AddParked writes the
 * pool's two dictionaries itself, so that Instantiate can find its instance and Recycle accepts it
 * later.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Orvane.Application;

namespace Orvane.Pooling;

public partial class SceneObjectPoolManager
{
    private float prefillDeadline;

    /// <summary>Starts the start-up pre-fill; phones skip it.</summary>
    public override void OnStarted() => StartRoutine(Prefill());

    private IEnumerator Prefill()
    {
        float budget = config.InitialContentInstantiationMaxFrameDuration;
        prefillDeadline = Clock.RealtimeSinceStartup + budget;
        if (IsMobilePlatform())
        {
            IsInitialized = true;
            yield break;
        }
        var contents = config.InitialContents ?? Array.Empty<InitialPoolContent>();
        foreach (var content in contents)
        {
            if (content?.Template is null)
            {
                Log.Error("SceneObjectPoolManager.OnStarted: an absent template was found in the initial content configuration");
                continue;
            }
            int count = System.Math.Max(0, content.Count);
            // The whole entry is created before any of it is recycled: an instance parked at once
            // would be handed out again by the next Instantiate, and a count of 3 would leave one
            // parked instance, not three.
            var created = new SceneObject[count];
            for (int i = 0; i < count; i++)
            {
                created[i] = Instantiate(content.Template, Vector3.Zero, Quaternion.Identity, recyclingTfm, RecyclingMethod.DeactivateSceneObject);
                // Checked after the work, so each frame makes at least one instance even with a
                // budget of 0.
                if (IsPastDeadline())
                {
                    yield return null;
                    prefillDeadline = Clock.RealtimeSinceStartup + budget;
                }
            }
            for (int i = 0; i < count; i++)
            {
                Recycle(created[i]);
                if (IsPastDeadline())
                {
                    yield return null;
                    prefillDeadline = Clock.RealtimeSinceStartup + budget;
                }
            }
        }
        IsInitialized = true;
    }

    private static bool IsMobilePlatform()
    {
        var manager = ApplicationManager.Instance;
        return manager is not null ? manager.IsMobilePlatform() : ApplicationTools.IsMobilePlatform(ApplicationTools.GetPlatform());
    }

    /// <summary>Creates one more instance of <paramref name="template"/>, inactive under the recycling container, and
    /// parks it: a later <see cref="Instantiate"/> hands it out without cloning.</summary>
    public SceneObject AddParked(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = CreateInactive(template, Vector3.Zero, Quaternion.Identity, recyclingTfm);
        // CreateInactive switches off only objects marked IsTemplate, so the clone of another
        // active object can still be active here.
        if (instance.ActiveSelf) instance.SetActive(false);
        templateByInstance[instance] = template;
        if (!poolByTemplate.TryGetValue(template, out var parked))
        {
            parked = new List<SceneObject>();
            poolByTemplate.Add(template, parked);
        }
        parked.Add(instance);
        return instance;
    }

    private bool IsPastDeadline() => Clock.RealtimeSinceStartup >= prefillDeadline;
}
