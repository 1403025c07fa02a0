/*
 * Gives customization tests a small catalogue whose items cover different tiers and both ways of
 * being hidden. The constructor captures the log, installs the unlocked-feature storage, then
 * builds the configuration and the items manager, in that order. Derived tests look items up by
 * name or build whole skins with SkinOf. Dispose undoes the static state, so a derived class must
 * let it run.
 */
using System.Numerics;
using Engine;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.Game.Customization;

/// <summary>A small item catalogue built in code, the unlocked items over a memory preference store, and the log.</summary>
public abstract class CustomizationFixture : IDisposable
{
    protected CustomizationFixture()
    {
        // Capturing starts first so that messages logged while the managers are built are kept as
        // well.
        Logs = Log.Capture();
        Store = new MemoryPreferenceStore();
        Unlocked = new UnlockedFeatureStorageManager(new SecuredPrefsManager(Store, null, null));
        // Installed before the items manager is built, so code reading the static instance finds
        // this memory-backed storage.
        UnlockedFeatureStorageManager.Instance = Unlocked;
        White = Col("White", 0, 255, 255, 255);
        Grey = Col("Grey", 0, 128, 128, 128);
        Blue = Col("Blue", 1, 0, 0, 255);
        // Teal has a higher tier than its base colour and Gold a lower one, so tests can tell
        // which of the two tiers a rule uses.
        Teal = Col("Teal", 2, 0, 128, 128);
        Gold = Col("Gold", 1, 255, 200, 0);
        Ghost = Col("Ghost", 0, 1, 2, 3);
        // Ghost is hidden itself inside a visible base colour, while Ruby is visible itself but
        // sits in a hidden one.
        Ghost.Hidden = true;
        Ruby = Col("Ruby", 0, 200, 0, 40);
        Config = new CustomizationItemsConfig
        {
            SkinColorPatterns = [Pattern("Plain", 0, 0, 1, 4), Pattern("Duo", 1, 1, 2, 3), Pattern("Full", 2, 2, 4, 4)],
            SkinBaseColors =
            [
                new Skin.BaseColor { Name = "Neutrals", Tier = 0, SkinColors = [White, Grey, Ghost] },
                new Skin.BaseColor { Name = "Blues", Tier = 1, SkinColors = [Blue, Teal] },
                new Skin.BaseColor { Name = "Golds", Tier = 2, SkinColors = [Gold] },
                new Skin.BaseColor { Name = "Secret", Tier = 0, Hidden = true, SkinColors = [Ruby] },
            ],
            SkinTextures = [Tex("Smooth", 0, 1f, 8, 8), Tex("Wide", 1, 2f, 512, 256)],
        };
        Items = new CustomizationItemsManager(Config);
    }

    protected LogCapture Logs { get; }

    protected MemoryPreferenceStore Store { get; }

    protected UnlockedFeatureStorageManager Unlocked { get; }

    protected CustomizationItemsConfig Config { get; }

    protected CustomizationItemsManager Items { get; }

    protected Skin.Color White { get; }

    protected Skin.Color Grey { get; }

    protected Skin.Color Blue { get; }

    protected Skin.Color Teal { get; }

    protected Skin.Color Gold { get; }

    protected Skin.Color Ghost { get; }

    protected Skin.Color Ruby { get; }

    /// <summary>
    /// Single throws on a missing or repeated name, so a misspelt name fails at once.
    /// </summary>
    protected Skin.ColorPattern PatternNamed(string name) => Config.SkinColorPatterns.Single(p => p.Name == name);

    protected Skin.Texture TextureNamed(string name) => Config.SkinTextures.Single(t => t.Name == name);

    protected static BotClass Class(string name) => new() { Name = name };

    /// <summary>A complete skin of the pattern: slot n takes the nth colour (cycling), the smooth texture, and the slot number as emission.</summary>
    protected Skin SkinOf(string pattern, params Skin.Color[] colors)
    {
        var skin = new Skin { Pattern = PatternNamed(pattern) };
        // Slots are numbered from 1, and all four are filled even when the pattern uses fewer.
        for (int slot = 1; slot <= 4; slot++)
        {
            // Two colours A and B give A, B, A, B. At least one colour is required, since the
            // remainder by a zero length throws.
            var color = colors[(slot - 1) % colors.Length];
            skin.SetColorSlot(slot, new Skin.ColorSlot(color, slot, Grey, 0f, TextureNamed("Smooth"), 0f, Vector2.Zero));
        }
        return skin;
    }

    private static Skin.Color Col(string name, int tier, byte r, byte g, byte b) => new() { Name = name, Tier = tier, Color32 = new Color32(r, g, b, 255) };

    private static Skin.ColorPattern Pattern(string name, int tier, int id, int slots, int realSlots) =>
        new() { Name = name, Tier = tier, PatternID = id, ColorSlotCount = slots, RealColorSlotCount = realSlots };

    private static Skin.Texture Tex(string name, int tier, float tiling, int width, int height) =>
        new() { Name = name, Tier = tier, SkinTiling = tiling, Img = new Texture2D(width, height, name) };

    public void Dispose()
    {
        Logs.Dispose();
        // Both singletons are static and would otherwise carry this catalogue and its unlocked
        // items into the next test.
        UnlockedFeatureStorageManager.ResetInstance();
        CustomizationItemsManager.ResetInstance();
        DemoMode.SetEnabled(false);
        GC.SuppressFinalize(this);
    }
}
