/*
 * Checks how the items manager builds and caches the materials that paint a bot. A material is
 * looked up by a key made from the skin after its pattern's slot rules are applied, so looks that
 * paint alike share one instance. Properties are written on a cache hit as well as on creation,
 * and a respawn material uses a separate key with construct values added. Colours, scales and
 * vectors are read back from the material by their shader property names.
 */
using System.Numerics;
using Engine;

namespace Quorvex.Tests.Game.Customization;

public sealed class SkinMaterialTests : CustomizationFixture
{
    [Fact]
    public void TwoBotsWithOneLookShareOneMaterial()
    {
        var first = Items.GetBotGameMaterial(SkinOf("Full", White, Blue));
        // SkinOf builds a new Skin here, so sharing must rest on the look's content and not on the
        // object.
        var second = Items.GetBotGameMaterial(SkinOf("Full", White, Blue));

        Assert.Same(first, second);
        Assert.Equal(1, Items.CachedMaterialCount);
        Assert.StartsWith("Game/Patt_Full/", first.Name, StringComparison.Ordinal);
        Assert.Equal(ShaderNames.Skin, first.Shader);
    }

    [Fact]
    public void APatternWithOneSettableSlotPaintsEverySlotWithSlotOne()
    {
        var plain = Items.GetBotGameMaterial(SkinOf("Plain", White, Blue, Teal, Gold));

        // Slots 2 to 4 take slot 1's colour and its emission of 1, whatever the caller stored in
        // them.
        for (int slot = 2; slot <= 4; slot++)
        {
            Assert.Equal(Color.white, plain.GetColor("_Color" + slot));
            Assert.Equal(1f, plain.GetFloat("_Color" + slot + "Emission"));
        }
        // The second skin differs only in slots that Plain overwrites, so the key must be built
        // after the copying for both to meet.
        Assert.Same(plain, Items.GetBotGameMaterial(SkinOf("Plain", White, Gold)));
        Assert.Equal(0, plain.GetInt("_PatternID"));
    }

    [Fact]
    public void TwoSettableSlotsOfThreePaintSlotThreeLikeOneAndFourLikeTwo()
    {
        var duo = Items.GetBotGameMaterial(SkinOf("Duo", White, Blue, Teal, Gold));

        // Unsettable slots repeat the settable ones in turn: with two settable, slot 3 takes slot
        // 1 and slot 4 takes slot 2.
        Assert.Equal(Color.white, duo.GetColor("_Color3"));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), duo.GetColor("_Color4"));
        // Emission travels with the colour; SkinOf gives slot 2 an emission of 2.
        Assert.Equal(2f, duo.GetFloat("_Color4Emission"));
    }

    [Fact]
    public void APatternPaintingOnlyItsSettableSlotsCopiesNothing()
    {
        var full = Items.GetBotGameMaterial(SkinOf("Full", White, Blue, Teal, Gold));

        Assert.Equal(new Color(0f, 128 / 255f, 128 / 255f, 1f), full.GetColor("_Color3"));
        Assert.Equal(new Color(1f, 200 / 255f, 0f, 1f), full.GetColor("_Color4"));
        // The alternative colour is the grey that SkinOf puts in, with 128 of 255 in each colour
        // channel.
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f, 1f), full.GetColor("_AltColor4"));
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0f, 1f)]
    public void TheTextureScaleIsTenToTheMinusExponent(float exponent, float scale)
    {
        var skin = SkinOf("Full", White);
        skin.SetColorSlotTextureScalingExp(2, exponent);

        // Exponent 1 gives 10^-1 = 0.1 and exponent 0 gives 1, so an unset exponent leaves the
        // texture at its plain scale. The comparison rounds to six decimals.
        Assert.Equal(scale, Items.GetBotGameMaterial(skin).GetFloat("_Texture2Scale"), 6);
    }

    [Fact]
    public void TheTextureTakesItsTilingAsScaleAndTheMoveSpeedIsScaledByIt()
    {
        var skin = SkinOf("Full", White);
        skin.SetColorSlotTexture(1, TextureNamed("Wide"));
        skin.SetColorSlotTextureMoveSpeed(1, new Vector2(0.5f, 1f));

        var material = Items.GetBotGameMaterial(skin);

        Assert.Same(TextureNamed("Wide").Img, material.GetTexture("_Texture1"));
        Assert.Equal(new Vector2(2f, 4f), material.GetTextureScale("_Texture1"));
        Assert.Equal(new Vector2(0.5f, 0.5f), material.GetTextureOffset("_Texture1"));
        // The speed is multiplied by the tiling per axis: 0.5 × 2 = 1 and 1 × 4 = 4. The last two
        // components stay 0.
        Assert.Equal(new Vector4(1f, 4f, 0f, 0f), material.GetVector("_Texture1MoveSpeed"));
    }

    [Fact]
    public void ARespawnMaterialHasItsOwnKeyAndTheConstructValues()
    {
        var skin = SkinOf("Full", White);
        var botClass = new BotClass { Name = "Assault", RespawnMatConstructYMin = -0.5f, RespawnMatConstructYMax = 2f };

        // The first argument becomes B7 and the second P2 in the key, so the same look yields
        // different materials for other bots or players.
        var respawn = Items.GetBotRespawnMaterial(7, 2, botClass, skin);

        Assert.StartsWith("Respawn/P2_B7/Patt_Full/", respawn.Name, StringComparison.Ordinal);
        Assert.NotSame(Items.GetBotGameMaterial(skin), respawn);
        // The first two values come from the bot class; the gap height of 0.1 is not set on it
        // here.
        Assert.Equal((-0.5f, 2f, 0.1f), (respawn.GetFloat("_ConstructYMin"), respawn.GetFloat("_ConstructYMax"), respawn.GetFloat("_ConstructGapHeight")));
        Assert.Equal(Quorvex.App.Quorvex.GetPlayerColorFromPlayerSlot(2), respawn.GetColor("_ConstructColor"));
        Assert.Same(respawn, Items.GetBotRespawnMaterial(7, 2, botClass, skin));
    }

    [Fact]
    public void PropertiesAreSetAgainOnACacheHitAndTheCallersSkinIsKept()
    {
        var skin = SkinOf("Plain", White, Blue);
        var material = Items.GetBotGameMaterial(skin);
        // Spoils the shared material on purpose, so the next request shows whether a cache hit
        // writes the properties again.
        material.SetColor("_Color2", new Color(1f, 0f, 0f, 1f));

        Items.GetBotGameMaterial(skin);

        Assert.Equal(Color.white, material.GetColor("_Color2"));
        // Plain paints slot 2 with slot 1's white, but the copying must not reach the caller's
        // skin, which still holds Blue.
        Assert.Same(Blue, skin.Slot2.Color);
    }

    [Fact]
    public void AfterClearingTheCacheAKnownLookGetsANewMaterial()
    {
        var skin = SkinOf("Full", White);
        var before = Items.GetBotGameMaterial(skin);

        Items.ClearMaterials();

        Assert.NotSame(before, Items.GetBotGameMaterial(skin));
    }

    [Fact]
    public void EveryMaterialStartsAsACopyOfTheTemplate()
    {
        // The template is replaced before the first request, because materials copy it when they
        // are created.
        Items.botSkinMaterial = new Material(ShaderNames.Skin, "Template") { RenderQueue = 2450 };
        Items.botSkinMaterial.SetFloat("_Glossiness", 0.7f);

        var material = Items.GetBotGameMaterial(SkinOf("Full", Teal));

        Assert.Equal(2450, material.RenderQueue);
        Assert.Equal(0.7f, material.GetFloat("_Glossiness"));
        // Painting must go to a copy, or one bot's colours would leak into the template and the
        // materials made from it later.
        Assert.NotSame(Items.botSkinMaterial, material);
    }
}
