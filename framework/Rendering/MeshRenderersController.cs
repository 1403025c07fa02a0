/*
 * Swaps materials and sets properties and shadow modes on a list of mesh renderers.
 * ReplaceMaterial looks slots up in a mapping that BuildMapping makes from the shared materials at
 * the first replacement; later ones go by that mapping, not by what fills the slots now.
 * GetRendererMaterials loads a renderer's material array once and caches it, shared and non-shared
 * arrays apart. Replacements change the cached shared array and the renderer together, and the two
 * must stay in step. Mapping and caches are keyed by index, so reordering the list after first use
 * would tie entries to the wrong renderer.
 */
using Engine;

namespace Orvane.Rendering;

/// <summary>
/// Material replacement and material properties over a set of mesh renderers. The slots where each original
/// material sat are remembered on the first replacement, so replacing the same original again (a new owner colour)
/// finds its slots although another material fills them now.
/// </summary>
public class MeshRenderersController : AdvancedBehaviour
{
    public MeshRenderer?[] renderers = Array.Empty<MeshRenderer?>();

    // Renderer index -> original material -> the slots it filled (a material may fill several).
    private Dictionary<int, Dictionary<Material, List<int>>>? originalMaterialsMapping;
    /// <summary>
    /// Keyed by renderer index; these arrays are handed out and edited in place.
    /// </summary>
    private readonly Dictionary<int, Material?[]> rndSharedMaterialsCopies = new();
    private readonly Dictionary<int, Material?[]> rndMaterialsCopies = new();
    private readonly List<MeshRenderer> scratch = new();

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        // A list that is already filled is kept; only an empty one is filled from the children.
        if (renderers.Length > 0) return;
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        renderers = scratch.ToArray();
        scratch.Clear();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
    }

    public void ReplaceMaterials(Material?[] originalMaterials, Material?[] playerMaterials)
    {
        ArgumentNullException.ThrowIfNull(originalMaterials);
        ArgumentNullException.ThrowIfNull(playerMaterials);
        // Pairs go by index and end with the shorter array. They do not chain: with A to B and
        // then B to C, a slot mapped to A ends with B, because the second pair touches only slots
        // mapped to B.
        for (int i = 0; i < originalMaterials.Length && i < playerMaterials.Length; i++) ReplaceMaterial(originalMaterials[i], playerMaterials[i]);
    }

    public void ReplaceMaterial(Material? originalMaterial, Material? playerMaterial)
    {
        // Must run before any slot is written, since it records what sits there now. A count of 0
        // means no renderer was mapped, so mapping is tried again.
        if (originalMaterialsMapping is null || originalMaterialsMapping.Count == 0) BuildMapping();
        for (int k = 0; k < renderers.Length; k++)
        {
            var rnd = renderers[k];
            if (rnd is null)
            {
                LogNull("renderer");
                continue;
            }
            // A null original, or one not mapped for this renderer, leaves it unchanged; a null
            // replacement is written like any other.
            if (originalMaterial is null || !originalMaterialsMapping!.TryGetValue(k, out var map) || !map.TryGetValue(originalMaterial, out var slots)) continue;
            // PERF: a renderer of one slot takes the material in place, without copying its material array.
            if (rnd.MaterialCount == 1)
            {
                rnd.SharedMaterial = playerMaterial;
                // This path bypasses the cache, so an existing copy is updated by hand; otherwise
                // SetMaterialProperty would keep writing to the replaced material.
                if (rndSharedMaterialsCopies.TryGetValue(k, out var copy) && copy.Length == 1) copy[0] = playerMaterial;
                continue;
            }
            GetRendererMaterials(k, out var materials);
            foreach (int slot in slots) materials[slot] = playerMaterial;
            rnd.SharedMaterials = materials;
        }
        // The cached copies were changed along with the renderers, so they stay valid (PERF: none rebuilt).
    }

    /// <summary>
    /// The next replacement maps anew from the cached shared arrays, so whatever was put in place
    /// by then counts as original.
    /// </summary>
    public void ResetMaterialMapping() => originalMaterialsMapping = null;

    /// <summary>
    /// Hands out the cached array itself, so edits to it show up in later calls. A null renderer
    /// gives an empty array, which is cached too.
    /// </summary>
    public void GetRendererMaterials(int rndIndex, out Material?[] rndMaterials, bool sharedMaterials = true)
    {
        var cache = sharedMaterials ? rndSharedMaterialsCopies : rndMaterialsCopies;
        if (!cache.TryGetValue(rndIndex, out var found))
        {
            var rnd = renderers[rndIndex];
            found = rnd is null ? Array.Empty<Material?>() : sharedMaterials ? rnd.SharedMaterials : rnd.Materials;
            cache[rndIndex] = found;
        }
        rndMaterials = found;
    }

    public void SetSharedRendererMaterials(int rndIndex, Material?[] rndMaterials)
    {
        ArgumentNullException.ThrowIfNull(rndMaterials);
        if (renderers[rndIndex] is not { } rnd) return;
        rnd.SharedMaterials = rndMaterials;
        // The caller's array becomes the cache entry, so a later ReplaceMaterial may write into
        // it.
        rndSharedMaterialsCopies[rndIndex] = rndMaterials;
    }

    /// <summary>Writes a float property on every cached material that declares it.</summary>
    public void SetMaterialProperty(string name, float value, bool sharedMaterial = true)
    {
        for (int k = 0; k < renderers.Length; k++)
        {
            if (renderers[k] is null)
            {
                LogNull("renderer");
                continue;
            }
            GetRendererMaterials(k, out var materials, sharedMaterial);
            for (int i = 0; i < materials.Length; i++)
                if (materials[i] is { } m && m.HasProperty(name)) m.SetFloat(name, value);
        }
    }

    public void SetShadowCastingMode(ShadowCastingMode shadowCastingMode)
    {
        foreach (var rnd in renderers)
        {
            if (rnd is null) LogNull("renderer");
            else rnd.ShadowCastingMode = shadowCastingMode;
        }
    }

    private void BuildMapping()
    {
        originalMaterialsMapping = new Dictionary<int, Dictionary<Material, List<int>>>();
        for (int k = 0; k < renderers.Length; k++)
        {
            if (renderers[k] is null)
            {
                LogNull("renderer");
                continue;
            }
            GetRendererMaterials(k, out var materials);
            // Materials are matched by reference: slots [A, B, A] give A the list 0, 2 and B the
            // list 1.
            var map = new Dictionary<Material, List<int>>(ReferenceEqualityComparer.Instance);
            for (int slot = 0; slot < materials.Length; slot++)
            {
                if (materials[slot] is not { } m)
                {
                    LogNull("material");
                    continue;
                }
                if (!map.TryGetValue(m, out var slots)) map.Add(m, slots = new List<int>(1));
                slots.Add(slot);
            }
            originalMaterialsMapping[k] = map;
        }
    }

    private void LogNull(string what) => Log.Error("Null " + what + " detected! (" + GetScenePath() + ")");
}
