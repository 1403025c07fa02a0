/*
 * Times repeated requests for the game material of one unchanged skin with all its colour slots
 * filled. Colours, textures and the pattern come from the loaded customization content. The last
 * line also prints whether a later request returned the very same material object as the first.
 */
using System.Globalization;
using System.Numerics;
using Quorvex;

namespace Bench;

/// <summary>A bot's match material requested for a look already cached: key text, look-up and the property writes.</summary>
public sealed class SkinMaterialBench : IBenchmark
{
    public string Name => "skin-material";

    public void Run(BenchOptions options)
    {
        var items = new CustomizationItemsManager(Quorvex.ContentJson.Load<CustomizationItemsConfig>(CustomizationItemsManager.CONTENT_PATH));
        var config = items.Config;
        var skin = new Skin { Pattern = config.SkinColorPatterns[^1] };
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
        {
            // Slots count from 1, and the remainder keeps the index in range when there are fewer
            // palettes than slots: with three, slots 1, 2 and 3 take palettes 1, 2 and 0.
            var colors = config.SkinBaseColors[slot % config.SkinBaseColors.Length].SkinColors;
            skin.SetColorSlot(slot, new Skin.ColorSlot(colors[0], 0.5f, colors[^1], 0f, config.SkinTextures[slot % config.SkinTextures.Length], 1f, new Vector2(0.1f, 0f)));
        }
        // Requested before measuring, so that building the material stays out of the timings.
        var first = items.GetBotGameMaterial(skin);
        var result = Measure.Run(() => items.GetBotGameMaterial(skin), 1000, options.Quick ? 20000 : 200000);
        Measure.Print("cached bot material of a four-slot look", result, "hit");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"skin-material: {result.NsPerIteration / 1000:F2} µs and {result.BytesPerIteration:F0} bytes per cache hit, {items.CachedMaterialCount} material cached (same: {ReferenceEquals(first, items.GetBotGameMaterial(skin))})"));
    }
}
