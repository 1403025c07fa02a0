/*
 * Checks the step that turns a stored look, made of names and numbers, into a Skin of catalogue
 * items and back. Each test first installs a default look for Collection mode, because unset
 * parts, and locked or unknown ones under the unlock check, are taken from it. The last test goes
 * through MatchServices.Customization, the shared service that PlayerBotConfig uses to resolve its
 * skin parts.
 */
namespace Quorvex.Tests.Game.Customization;

public sealed class ItemsMatchCustomizationTests : CustomizationFixture
{
    /// <summary>
    /// Installs a Plain and Grey look as the player side's default for Collection and returns it
    /// for comparison. Call it before resolving, since other modes and the opponent side get no
    /// record here.
    /// </summary>
    private SkinConfig DefaultLook()
    {
        var look = SkinOf("Plain", Grey).GetConfig();
        Config.DefaultPlayerCustomizationConfigs = [new() { MatchMode = Match.Mode.Collection, BotConfigs = [new Match.PlayerBotConfig(null, 0, look)] }];
        return look;
    }

    [Fact]
    public void AStoredLookResolvesToItsItemsAndBackToTheSameStoredForm()
    {
        DefaultLook();
        var seam = new ItemsMatchCustomization(Items);
        var stored = SkinOf("Duo", Teal, Gold).GetConfig();
        stored.SetColorSlotTexture(2, TextureNamed("Wide"), 1f, new System.Numerics.Vector2(0.25f, 0f));

        // The first flag is the unlock check; with it off, the locked Duo and Teal resolve as
        // stored.
        var skin = seam.GetSkin(stored, Class("Assault"), Match.Mode.Collection, 0, false, false);

        Assert.Same(PatternNamed("Duo"), skin.Pattern);
        Assert.Same(Gold, skin.Slot2.Color);
        Assert.Same(TextureNamed("Wide"), skin.Slot2.Texture);
        Assert.Equal(2f, skin.Slot2.ColorEmission);
        // The round trip must keep the numbers as well as the names, or saving a resolved skin
        // would alter the player's look.
        Assert.True(stored.Equals(seam.GetSkinConfig(skin, default)));
    }

    [Fact]
    public void WithTheUnlockCheckLockedOrUnknownItemsGiveTheDefaults()
    {
        DefaultLook();
        var seam = new ItemsMatchCustomization(Items);
        var stored = SkinOf("Duo", Teal).GetConfig();
        // No texture has this name, so slot 1 covers the unknown case while Duo and Teal cover the
        // locked one.
        stored.SetColorSlotTexture(1, new SkinConfig.Texture { Name = "Gone" });

        var skin = seam.GetSkin(stored, Class("Assault"), Match.Mode.Collection, 3, true, false);

        Assert.Same(PatternNamed("Plain"), skin.Pattern);
        Assert.Same(Grey, skin.Slot1.Color);
        Assert.Same(TextureNamed("Smooth"), skin.Slot1.Texture);

        // The pattern key includes the class passed to GetSkin, while the colour key does not.
        Unlocked.ReplaceAll(["SkinColorPattern-Assault_Duo", "SkinColor_Teal"]);
        skin = seam.GetSkin(stored, Class("Assault"), Match.Mode.Collection, 3, true, false);
        Assert.Same(PatternNamed("Duo"), skin.Pattern);
        Assert.Same(Teal, skin.Slot1.Color);
    }

    [Fact]
    public void AnUnsetLookTakesTheDefaultItemsAndKeepsItsOwnNumbers()
    {
        var look = DefaultLook();

        // The stored look is the struct's default value: its names are null and its numbers are
        // zero.
        var resolved = new ItemsMatchCustomization(Items).GetSkin(default, null, Match.Mode.Collection, 0, true, false).GetConfig();

        Assert.Equal(look.Pattern.Name, resolved.Pattern.Name);
        for (int slot = 1; slot <= 4; slot++)
        {
            var (want, got) = (look.GetColorSlot(slot), resolved.GetColorSlot(slot));
            Assert.Equal((want.Color.RGBA, want.AltColor.RGBA, want.Texture.Name), (got.Color.RGBA, got.AltColor.RGBA, got.Texture.Name));
            // Only items come from the default look. Emission stays at the unset look's 0 rather
            // than taking the default's value.
            Assert.Equal(0f, got.Color.Emission);
        }
    }

    [Fact]
    public void ASlotsSkinPartsAreThoseOfItsWholeSkinAndItsStoredNumbers()
    {
        DefaultLook();
        var stored = SkinOf("Duo", Teal, Gold).GetConfig();
        stored.SetColorSlotTexture(2, TextureNamed("Wide"), 1f, new System.Numerics.Vector2(0.25f, 0f));
        // The service is static and shared with other tests, so the previous one is kept and put
        // back in the finally block even when an assertion fails.
        var previous = MatchServices.Customization;
        MatchServices.Customization = new ItemsMatchCustomization(Items);
        try
        {
            var bot = new Match.PlayerBotConfig(null, 0, stored);
            Assert.Same(PatternNamed("Duo"), bot.GetSkinColorPattern(Match.Mode.Collection, 0, false, false));
            Assert.Same(Gold, bot.GetSkinColor(Match.Mode.Collection, 0, 2, false, false));
            Assert.Same(TextureNamed("Wide"), bot.GetSkinTexture(Match.Mode.Collection, 0, 2, false, false));
            // The part getter must agree with the whole skin resolved for the same mode, index and
            // side.
            Assert.Equal(bot.GetSkin(Match.Mode.Collection, 0, false, false).Slot2.AltColor, bot.GetSkinAltColor(Match.Mode.Collection, 0, 2, false, false));
            // Emission, scaling and move speed are read from the stored numbers, so these getters
            // take no mode.
            Assert.Equal(2f, bot.GetSkinColorEmission(2, false));
            Assert.Equal(1f, bot.GetSkinTextureScalingExp(2));
            Assert.Equal(new System.Numerics.Vector2(0.25f, 0f), bot.GetSkinTextureMoveSpeed(2));
        }
        finally
        {
            MatchServices.Customization = previous;
        }
    }
}
