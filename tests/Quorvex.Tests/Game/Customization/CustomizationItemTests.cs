/*
 * Checks how a customization item works out its tier, unlock key, price and unlocked state, using
 * real items from the fixture's small catalogue plus a few probes built in place. A colour's tier
 * depends on the base colour that holds it, so tests append probes to a base's SkinColors before
 * asking. Unlock answers come from the fixture's Unlocked store, which the tests fill with feature
 * keys, and error paths are read back from Logs.
 */
using Engine;

namespace Quorvex.Tests.Game.Customization;

public sealed class CustomizationItemTests : CustomizationFixture
{
    [Fact]
    public void AColourOfTier2UnderABaseOfTier1KeepsItsTierWithItsKeyRequestFormAndPrice()
    {
        // Teal is stored with tier 2 under a base of tier 1, so 1 + 2 - 1 leaves it at 2.
        Assert.Equal(2, Teal.GetTier());
        Assert.Equal("SkinColor_Teal", Teal.GetFeatureName(3, null));
        Assert.Equal("SkinColor_Teal/2", Teal.GetFeatureNameForUnlockRequest(1, Class("Sniper")));
        var prices = ConfigManager.Instance.GetCustomizationItemCategory("SkinColor").TierPrices;
        // Prices are indexed by tier minus one, so tier 2 reads prices[1].
        Assert.Equal(prices[1], Teal.GetUnlockPrice());
    }

    [Theory]
    [InlineData("Neutrals", 1, 0)]
    [InlineData("Blues", 1, 1)]
    [InlineData("Golds", 3, 4)]
    public void TheEffectiveTierOfAColourAddsItsBaseTierMinusOne(string baseName, int tier, int expected)
    {
        var color = new Skin.Color { Name = "Probe", Tier = tier };
        var baseColor = Config.SkinBaseColors.Single(b => b.Name == baseName);
        // The colour must sit in the base's list before GetTier is called, since the base is found
        // by looking for the one that holds it.
        baseColor.SkinColors = [.. baseColor.SkinColors, color];

        Assert.Equal(expected, color.GetTier());
    }

    [Fact]
    public void AColourNoBaseHoldsTakesTheFirstBaseAfterAnError()
    {
        var stray = new Skin.Color { Name = "Stray", Tier = 3 };

        // With no holder the first base, of tier 0, is used: 0 + 3 - 1 = 2.
        Assert.Equal(2, stray.GetTier());
        Assert.True(Logs.Contains(LogLevel.Error, "Stray"));
    }

    [Fact]
    public void APatternIsUnlockedPerBotClass()
    {
        var duo = PatternNamed("Duo");
        // The key carries the class name, so this entry opens Duo for Assault only.
        Unlocked.ReplaceAll(["SkinColorPattern-Assault_Duo"]);

        Assert.True(duo.IsUnlocked(0, Class("Assault")));
        Assert.False(duo.IsUnlocked(0, Class("Sniper")));
        Assert.Equal("SkinColorPattern-Sniper_Duo", duo.GetFeatureName(2, Class("Sniper")));
    }

    [Fact]
    public void FreeAndExclusiveItemsNeedNoUnlockAndTheKioskUnlocksEverything()
    {
        var exclusive = new Skin.Texture { Name = "Promo", Tier = 3, Exclusive = true };

        Assert.True(White.IsUnlocked(1, null));
        Assert.True(exclusive.IsUnlocked(1, null));
        // IsItemUnlocked looks at the unlock itself, while IsUnlocked also lets free and exclusive
        // items through.
        Assert.False(exclusive.IsItemUnlocked(1, null));
        Assert.False(TextureNamed("Wide").IsUnlocked(1, null));
        DemoMode.SetEnabled(true);
        Assert.True(TextureNamed("Wide").IsUnlocked(1, null));
        Assert.True(Teal.IsItemUnlocked(2, null));
    }

    [Fact]
    public void TheTextFormUsesTheStoredTierAndAPatternItsName()
    {
        var pale = new Skin.Color { Name = "Pale", Tier = 1 };
        var golds = Config.SkinBaseColors.Single(b => b.Name == "Golds");
        golds.SkinColors = [.. golds.SkinColors, pale];

        // The text shows the stored tier 1, while GetTier adds the base: 2 + 1 - 1 = 2.
        Assert.Equal("1_Pale", pale.ToString());
        Assert.Equal(2, pale.GetTier());
        Assert.Equal("Duo", PatternNamed("Duo").ToString());
    }

    [Fact]
    public void AnItemWithoutAnAuthoredPriceIsNeverAffordable()
    {
        var beyond = new Skin.Texture { Name = "Rare", Tier = 99 };

        // White has effective tier 0 and costs nothing; a tier past the authored prices gives the
        // UNPRICED marker instead of an index error.
        Assert.Equal(0, White.GetUnlockPrice());
        Assert.Equal(CustomizationItem.UNPRICED, beyond.GetUnlockPrice());
    }

    [Fact]
    public void ABaseColourIsNeverLockedAndItsCategoryNameIsRetired()
    {
        var golds = Config.SkinBaseColors.Single(b => b.Name == "Golds");

        Assert.True(golds.IsUnlocked(1, null));
        Assert.Equal("SkinBaseColor", golds.GetUnlockCategoryName());
        Assert.True(Logs.Contains(LogLevel.Error, "Skin.SkinBaseColor.GetUnlockCategoryName shouldn't be called anymore!"));
        Assert.Same(Gold, golds.GetBaseSkinColor());
    }

    [Fact]
    public void TheTextureTilingFollowsThePictureShape()
    {
        Assert.Equal(new System.Numerics.Vector2(2f, 4f), TextureNamed("Wide").GetSkinTiling());
        Assert.Equal(TextureNamed("Wide").GetSkinTiling(), TextureNamed("Wide").GetUITiling());
    }
}
