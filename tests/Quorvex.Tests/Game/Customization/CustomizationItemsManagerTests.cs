/*
 * Checks the manager that looks up, lists and randomly picks catalogue items and resolves the
 * default look of a mode and side. Lookups by name or colour text fall back to the first item and
 * log the miss, while a random pick with no match gives null. List methods fill a list passed by
 * ref, which the tests reuse between calls. The last test runs the same default resolution over
 * the authored content instead of the fixture's catalogue.
 */
using Engine;

namespace Quorvex.Tests.Game.Customization;

public sealed class CustomizationItemsManagerTests : CustomizationFixture
{
    [Fact]
    public void AnUnknownNameGivesTheFirstItemWithAWarning()
    {
        Assert.Same(TextureNamed("Wide"), Items.GetSkinTextureFromName("Wide"));
        Assert.Same(Config.SkinColorPatterns[0], Items.GetSkinColorPatternFromName("Nope"));
        Assert.True(Logs.Contains(LogLevel.Warning, "Unable to find \"Nope\" customization item!"));
        // An empty array has no first item to fall back on, so the result is null.
        Assert.Null(CustomizationItemsManager.GetItemFromName("X", Array.Empty<Skin.Texture>()));
    }

    [Fact]
    public void AColourIsFoundByItsExactText()
    {
        Assert.Same(Teal, Items.GetSkinColorFromColorRGBA(Match.Mode.All, 0, 1, false, false, "008080FF"));
        // The match is case-sensitive: lower-case ff misses Teal, and White, the first colour, is
        // returned with an error.
        Assert.Same(White, Items.GetSkinColorFromColorRGBA(Match.Mode.All, 0, 1, false, false, "008080ff"));
        Assert.True(Logs.Contains(LogLevel.Error, "Unable to find \"008080ff\" color skin color!"));
    }

    [Fact]
    public void SkinColorsLeaveOutHiddenBaseColoursButKeepAHiddenColourUnderAVisibleOne()
    {
        List<Skin.Color>? all = null;
        Items.GetSkinColors(ref all, false, 1, null);
        // Ghost is itself hidden but stays listed because its base is visible; hiding works here
        // at the level of the base.
        Assert.Equal(new[] { White, Grey, Ghost, Blue, Teal, Gold }, all);

        Unlocked.ReplaceAll(["SkinColor_Blue"]);
        // The same list goes in again and must be refilled, not appended to. White, Grey and Ghost
        // need no unlock entry, so only Blue depends on the store.
        Items.GetSkinColors(ref all, true, 1, null);
        Assert.Equal(new[] { White, Grey, Ghost, Blue }, all);
    }

    [Fact]
    public void ListsKeepAuthoredOrderAndTheUnlockedOnesWhenAsked()
    {
        PatternNamed("Full").Hidden = true;
        List<Skin.ColorPattern>? patterns = null;
        Items.GetColorPatterns(ref patterns, false, 0, Class("Assault"));
        Assert.Equal(new[] { "Plain", "Duo" }, patterns.Select(p => p.Name));

        // The list starts with a leftover entry, which proves that old content is cleared; Wide is
        // locked, so only Smooth remains.
        List<Skin.Texture>? textures = [TextureNamed("Wide")];
        Items.GetSkinTextures(ref textures, true, 1, null);
        Assert.Equal(new[] { "Smooth" }, textures.Select(t => t.Name));
    }

    [Fact]
    public void AListOfAKindLeavesOutItemsOfKindsDerivedFromIt()
    {
        // Array covariance lets a ColorPattern array pass as an array of its base type. The items'
        // exact type then differs from the requested one, so the result is empty.
        BotClassCustomizationItem[] patterns = Config.SkinColorPatterns;
        List<BotClassCustomizationItem>? items = null;

        Assert.Empty(CustomizationItemsManager.GetItems(ref items, patterns, false, 0, null));
    }

    [Fact]
    public void ARandomPickTakesAnItemOfTheTierOrNone()
    {
        Assert.Null(Items.GetRandomColorPattern(5));
        // The pick is predictable only while the catalogue holds a single pattern of this tier;
        // adding another would make this check fail at random.
        Assert.Same(PatternNamed("Duo"), Items.GetRandomColorPattern(1));
        Assert.Same(TextureNamed("Smooth"), Items.GetRandomSkinTexture(0));
        Assert.Contains(Items.GetRandomSkinBaseColor(0), new[] { Config.SkinBaseColors[0] });
    }

    [Fact]
    public void DefaultsComeFromTheTeamRecordOfTheModeAndSide()
    {
        var look = new SkinConfig { Pattern = new SkinConfig.ColorPattern(PatternNamed("Duo")) };
        look.SetColorSlotColor(2, Teal, 0.5f);
        look.SetColorSlotAltColor(2, Blue, 0f);
        look.SetColorSlotTexture(2, TextureNamed("Wide"), 1f, default);
        // One record with one bot entry serves the opponent side. The indices 4 and 9 used below
        // lie past that entry and still resolve to its look.
        Config.DefaultOpponentCustomizationConfigs = [new() { MatchMode = Match.Mode.Elimination, BotConfigs = [new Match.PlayerBotConfig(null, 0, look)] }];

        Assert.Same(PatternNamed("Duo"), Items.GetDefaultSkinColorPattern(Match.Mode.Elimination, 4, true));
        Assert.Same(Teal, Items.GetDefaultSkinColor(Match.Mode.Elimination, 0, 2, false, true));
        Assert.Same(Blue, Items.GetDefaultSkinColor(Match.Mode.Elimination, 0, 2, true, true));
        Assert.Same(TextureNamed("Wide"), Items.GetDefaultSkinTexture(Match.Mode.Elimination, 9, 2, true));
    }

    [Fact]
    public void AModeWithoutADefaultRecordGivesTheFirstColourAfterAnErrorWithAnEmptyText()
    {
        // Without a record for the mode the default colour text is empty, so the colour search
        // misses, logs the error and falls back to White.
        Assert.Same(White, Items.GetDefaultSkinColor(Match.Mode.Domination, 0, 1, false, false));
        Assert.True(Logs.Contains(LogLevel.Error, "Unable to find \"\" color skin color!"));
    }

    [Fact]
    public void TheAuthoredCatalogueResolvesADefaultLookForEveryModeAndSide()
    {
        var authored = new CustomizationItemsManager(ContentJson.Load<CustomizationItemsConfig>(CustomizationItemsManager.CONTENT_PATH));
        var seam = new ItemsMatchCustomization(authored);
        // Cleared after loading, so the final count covers only messages raised while resolving
        // looks.
        Logs.Clear();
        foreach (var mode in new[] { Match.Mode.All, Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination, Match.Mode.BattleRoyale_1Bot, Match.Mode.BattleRoyale_4Bots })
        {
            foreach (bool opponent in new[] { false, true })
            {
                // An unset look with no class forces the pattern and slots to come from the
                // authored defaults.
                var skin = seam.GetSkin(default, null, mode, 5, false, opponent);
                Assert.NotNull(skin.Pattern);
                for (int slot = 1; slot <= 4; slot++) Assert.NotNull(skin.GetColorSlot(slot).Texture);
                Assert.NotNull(authored.GetBotGameMaterial(skin));
            }
        }
        // Missed lookups fall back to a usable item, so the not-null checks alone would pass; a
        // silent log shows that the default names really exist.
        Assert.Equal(0, Logs.Count(LogLevel.Error) + Logs.Count(LogLevel.Warning));
    }
}
