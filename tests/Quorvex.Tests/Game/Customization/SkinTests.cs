/*
 * Checks the Skin type and its stored form SkinConfig: slot access, text forms, JSON and equality.
 * Slots are numbered 1 to 4, and a number outside that range is logged and otherwise has no
 * effect. GetConfig leads from a Skin of catalogue items to the serialized record, which writes
 * one set of keys but also reads an older layout. The text forms matter beyond logging, since the
 * material tests expect a skin's text parts in material names.
 */
using System.Numerics;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex.Tests.Game.Customization;

public sealed class SkinTests : CustomizationFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AnUnknownSlotIsLoggedWithTheSkinsTextAndGivesAnEmptySlot(int slot)
    {
        var skin = SkinOf("Full", White, Blue);

        var read = skin.GetColorSlot(slot);

        Assert.Null(read.Color);
        Assert.Null(read.Texture);
        Assert.Equal(0f, read.ColorEmission);
        // The message holds the skin's full text, so building that text must work for any skin
        // that can reach this error.
        Assert.True(Logs.Contains(LogLevel.Error, "No slot " + slot + " in skin(" + skin + ")!"));
    }

    [Fact]
    public void ASetterOfAnUnknownSlotChangesNothing()
    {
        var skin = SkinOf("Full", White, Blue);
        string before = skin.ToString();

        skin.SetColorSlotColor(5, Teal);
        skin.SetColorSlotTextureMoveSpeed(0, Vector2.One);

        Assert.Equal(before, skin.ToString());
        var stored = skin.GetConfig();
        stored.SetColorSlotColor(5, Teal, 1f);
        // The stored form follows the same rule as Skin: an unknown slot is logged and leaves the
        // record equal to a fresh one.
        Assert.True(stored.Equals(skin.GetConfig()));
        Assert.True(Logs.Contains(LogLevel.Error, "No slot 5 in skin(" + stored + ")!"));
    }

    [Fact]
    public void SettersChangeOneMemberOfOneSlot()
    {
        var skin = SkinOf("Full", White);
        skin.SetColorSlotAltColor(3, Teal);
        skin.SetColorSlotTextureScalingExp(3, 2f);

        Assert.Same(Teal, skin.Slot3.AltColor);
        Assert.Equal(2f, skin.Slot3.TextureScalingExp);
        // Slot 2 still has the grey that SkinOf gave it, so the setter did not spill into a
        // neighbour.
        Assert.Same(Grey, skin.Slot2.AltColor);
    }

    [Fact]
    public void TheTextFormsNameEveryPartAndASlotWithoutColourPrintsAQuestionMark()
    {
        var slot = new Skin.ColorSlot(null, 1.5f, Blue, 0f, TextureNamed("Wide"), 1f, new Vector2(0.5f, 2f));

        // A missing colour prints as a question mark instead of failing; the numbers follow as
        // emission, scaling exponent and move speed, with a point as decimal separator.
        Assert.Equal("Col_?_1.5+AltCol_0000FFFF_0+Tex_Wide_1_0.5,2", slot.ToString());
        var skin = SkinOf("Duo", White);
        Assert.StartsWith("Patt_Duo/Slot1_Col_FFFFFFFF_1+AltCol_808080FF_0+Tex_Smooth_0_0,0/Slot2_", skin.ToString());
    }

    [Fact]
    public void CopyColorSlotsKeepsThePattern()
    {
        var skin = SkinOf("Plain", White);
        skin.CopyColorSlots(SkinOf("Full", Teal, Gold));

        Assert.Same(PatternNamed("Plain"), skin.Pattern);
        Assert.Same(Gold, skin.Slot2.Color);
    }

    [Fact]
    public void TheStoredFormCarriesTheNewKeysOnly()
    {
        var json = JObject.Parse(JsonConvert.SerializeObject(SkinOf("Duo", White, Teal).GetConfig()));

        Assert.Equal(new[] { "Q", "S1", "S2", "S3", "S4" }, json.Properties().Select(p => p.Name));
        Assert.Equal("Duo", (string?)json["Q"]!["N"]);
        Assert.Equal("008080FF", (string?)json["S2"]!["D"]!["C"]);
        // A slot writes its parts in the order D, B, U; renaming a key would break looks already
        // stored in this form.
        Assert.Equal(new[] { "D", "B", "U" }, ((JObject)json["S1"]!).Properties().Select(p => p.Name));
    }

    [Fact]
    public void TheOlderKeysAreStillRead()
    {
        // Mixes both layouts: S3 is in the new form and comes first, while P and the array S are
        // older keys. Reading S fills slots 1 and 2 from its two entries and must leave S3 alone.
        string older = "{\"S3\":{\"D\":{\"C\":\"FFC800FF\"}},\"P\":\"Duo\",\"S\":[{\"C\":\"FFFFFFFF\",\"A\":\"0000FFFF\",\"T\":\"Wide\"},{\"C\":\"008080FF\",\"T\":\"Smooth\"}]}";

        var stored = JsonConvert.DeserializeObject<SkinConfig>(older);

        Assert.Equal("Duo", stored.Pattern.Name);
        Assert.Equal(("FFFFFFFF", "0000FFFF", "Wide"), (stored.Slot1.Color.RGBA, stored.Slot1.AltColor.RGBA, stored.Slot1.Texture.Name));
        Assert.Equal(("008080FF", "Smooth"), (stored.Slot2.Color.RGBA, stored.Slot2.Texture.Name));
        Assert.Equal("FFC800FF", stored.Slot3.Color.RGBA);
        // No key names slot 4, so its colour text stays null.
        Assert.Null(stored.Slot4.Color.RGBA);
    }

    [Fact]
    public void AnOlderFormReadsIntoAFreshRecord()
    {
        var read = JsonConvert.DeserializeObject<SkinConfig>("{\"P\":\"Plain\",\"S\":[]}");

        Assert.Equal("Plain", read.Pattern.Name);
        Assert.Null(read.Slot1.Color.RGBA);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, true)] // the scaling exponent takes no part
    [InlineData(0.001f, 0f, 0f, false)]
    [InlineData(0.000001f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0.25f, false)] // a colour emission
    public void StoredFormsCompareSlotByRule(float moveSpeedDelta, float scalingExp, float emission, bool equal)
    {
        var a = SkinOf("Full", White, Blue).GetConfig();
        // SkinConfig is a struct, so this is a copy and later changes to b leave a untouched.
        var b = a;
        var slot = b.GetColorSlot(2);
        slot.Texture.MoveSpeed += new Vector2(moveSpeedDelta, 0f);
        slot.Texture.ScalingExp += scalingExp;
        slot.Color.Emission += emission;
        // The slot was read out as a copy too, so it must be written back for the changes to reach
        // b.
        b.SetColorSlot(2, slot);

        // Move speed is compared with a tolerance: a difference of 0.001 counts and 0.000001 does
        // not. Emission counts, the scaling exponent does not.
        Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void TheStoredFormsTextNamesTheRecordTypes()
    {
        string text = SkinOf("Full", White).GetConfig().ToString();

        // Four slashes separate one pattern part and four slot parts.
        Assert.Equal(5, text.Split('/').Length);
        Assert.Contains("ColorPattern", text, StringComparison.Ordinal);
        Assert.Contains("Texture", text, StringComparison.Ordinal);
    }
}
