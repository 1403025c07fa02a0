/*
 * Follows a purchase from the panel's unlock button through the confirmation message and the
 * loopback service to the points and unlocked items on both sides. InitializeAsync starts the rig,
 * connects the unlock storage, registers a player and gives the panel a skin with four different
 * locked items. SetPoints sets the server's and the client's balances separately, which lets a
 * test choose which side refuses. A request leaves after OnConfirm is called on the disclaimer,
 * and RunUntil then has to pump the client until nothing is in flight before results are checked.
 */
using Engine;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Tests.WWW;
using Quorvex.UI;

namespace Quorvex.Tests.UI.TeamSetups;

/// <summary>Buying a skin's locked items through "UnlockCustomizationItems" on the loopback service.</summary>
public sealed class CustomizationUnlockTests : IAsyncLifetime
{
    private GameClientRig rig = null!;
    private CustomizationPanel panel = null!;
    private BotClass assault = null!;
    private Skin.ColorPattern stripes = null!;
    private List<Skin.Color> locked = null!;
    private Skin.Texture cells = null!;

    public async Task InitializeAsync()
    {
        rig = await GameClientRig.StartAsync();
        OnlineServices.UnlockedItems = UnlockedFeatureStorageManager.Instance;
        // The category is what precedes the first underscore and then the first hyphen, so
        // "SkinColorPattern-Assault_Stripes" is priced as "SkinColorPattern". Tiers count from 1
        // and the price array from 0, so tier 1 reads index 0.
        rig.Game.UnlockPrice = (feature, tier) =>
            ConfigManager.Instance.GetCustomizationItemCategory(feature.Split('_')[0].Split('-')[0]).TierPrices![tier - 1];
        rig.Register("Alpha");
        var obj = rig.Web.Host.CreateObject("CustomizationPanel");
        obj.AddComponent<RectTransform>();
        panel = obj.AddComponent<CustomizationPanel>();
        assault = BotClassStorageManager.Instance.GetObject(BotClass.ASSAULT_CLASS_NAME)!;
        var items = CustomizationItemsManager.Instance;
        stripes = items.Config.SkinColorPatterns.Single(p => p.Name == "Stripes");
        List<Skin.Color>? colors = null;
        // LockedSkin takes the first two of these, so the shipped colours must include at least
        // two of tier 1 or higher for this class.
        locked = items.GetSkinColors(ref colors, false, 1, assault).Where(c => c.GetTier() >= 1).ToList();
        cells = items.Config.SkinTextures.Single(t => t.Name == "Cells");
        panel.Init(assault, LockedSkin());
    }

    public async Task DisposeAsync()
    {
        // The storage is shared, so without the reset the items bought here would still be
        // unlocked in a later test.
        UnlockedFeatureStorageManager.ResetInstance();
        await rig.DisposeAsync();
    }

    // Stripes; slot 1 one locked colour twice and the locked texture; slot 2 a second locked colour; the rest free.
    private Skin LockedSkin()
    {
        var items = CustomizationItemsManager.Instance.Config;
        List<Skin.Color>? colors = null;
        var free = CustomizationItemsManager.Instance.GetSkinColors(ref colors, false, 1, assault).First(c => c.GetTier() <= 0);
        var smooth = items.SkinTextures.Single(t => t.Name == "Smooth");
        var skin = new Skin { Pattern = stripes };
        // Free items go into all slots first; the overwrites below then leave the pattern, two
        // colours and one texture as the things to pay for.
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++) skin.SetColorSlot(slot, new Skin.ColorSlot(free, 0f, free, 0f, smooth, 0f, default));
        skin.SetColorSlotColor(1, locked[0]);
        skin.SetColorSlotAltColor(1, locked[0]);
        skin.SetColorSlotTexture(1, cells);
        skin.SetColorSlotColor(2, locked[1]);
        return skin;
    }

    /// <summary>
    /// locked[0] is worn twice in slot 1 but counted once, matching the single entry expected in
    /// the request.
    /// </summary>
    private int ExpectedPrice => stripes.GetUnlockPrice() + locked[0].GetUnlockPrice() + locked[1].GetUnlockPrice() + cells.GetUnlockPrice();

    private void SetPoints(int server, int client)
    {
        rig.Game.Accounts[0].UnlockPoints = server;
        QuorvexPlayerManager.Instance.SetUnlockPoints(client);
    }

    [Fact]
    public void TheLockedItemsAreSentPatternFirstEachOnceAndPaidWithThePoints()
    {
        Assert.True(panel.IsSkinFeatureUnlocked());
        Assert.False(panel.IsSkinUnlocked());
        Assert.Equal(ExpectedPrice, panel.GetSkinUnlockPrice());
        // Five points above the price make the exact charge visible: both balances must end at 5,
        // so a double charge or a charge on one side would show.
        SetPoints(ExpectedPrice + 5, ExpectedPrice + 5);

        panel.OnUnlockSkinButtonClick();
        var disclaimer = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("TeamSetup", "UnlockSkinDisclaimer", ExpectedPrice.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (disclaimer.LocCategory, disclaimer.LocKeyPrefix, disclaimer.LocParam));
        // Counted before confirming, so the later sent + 1 proves that the four items travel in
        // one request.
        int sent = rig.Web.Service.Requests.Count;
        disclaimer.OnConfirm!();
        rig.RunUntil(() => rig.Client.InFlight == 0);

        Assert.Equal(sent + 1, rig.Web.Service.Requests.Count);
        // The order is part of the check: pattern, colours by slot, then texture. The slot numbers
        // passed for the colours are those where LockedSkin wears them.
        string[] expected =
        [
            "SkinColorPattern-Assault_Stripes/1",
            locked[0].GetFeatureNameForUnlockRequest(1, assault),
            locked[1].GetFeatureNameForUnlockRequest(2, assault),
            "SkinTexture_Cells/1",
        ];
        Assert.Equal(string.Join(" ", expected), (string?)rig.LastParameters["items"]);
        Assert.Equal(5, rig.Game.Accounts[0].UnlockPoints);
        Assert.Equal(5, QuorvexPlayerManager.Instance.GetUnlockPoints());
        Assert.True(panel.IsSkinItemUnlocked());
        // With the items now owned, selecting must not ask again; the one message is still the
        // earlier disclaimer.
        panel.OnSelectCustomizationItem();
        Assert.Single(rig.Messages.Requests);
    }

    [Fact]
    public void TooFewPointsShowTheMessageAndSendNothing()
    {
        // The server could afford the skin, so the refusal must come from the client's own
        // balance, one point short, before a request is made.
        SetPoints(1000, ExpectedPrice - 1);
        int sent = rig.Web.Service.Requests.Count;
        panel.OnUnlockSkinButtonClick();
        var message = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("TeamSetup", "NotEnoughUnlockPointsError", MessagePanel.MessageType.Error), (message.LocCategory, message.LocKeyPrefix, message.MessageType));
        Assert.Equal(sent, rig.Web.Service.Requests.Count);
        Assert.False(panel.IsSkinItemUnlocked());
    }

    [Theory]
    [InlineData(false, "NotEnoughUnlockPointsError")]
    [InlineData(true, "FeatureAlreadyUnlockedError")]
    public void TheServersRefusalShowsItsOwnMessageAndUnlocksNothing(bool alreadyOnServer, string key)
    {
        // The client holds 1000 in both cases, which gets it past its own check to the disclaimer.
        // The server then refuses either for its balance of 0 or because it already lists the
        // Cells texture, which the client does not know.
        SetPoints(alreadyOnServer ? 1000 : 0, 1000);
        if (alreadyOnServer) rig.Game.Accounts[0].UnlockedItems.Add("SkinTexture_Cells");
        panel.OnUnlockSkinButtonClick();
        Assert.Single(rig.Messages.Requests).OnConfirm!();
        rig.RunUntil(() => rig.Client.InFlight == 0);
        Assert.Equal(2, rig.Messages.Requests.Count);
        // Index 0 is the confirmed disclaimer, so the server's answer is the second message.
        var error = rig.Messages.Requests[1];
        Assert.Equal(("TeamSetup", key, MessagePanel.MessageType.Error), (error.LocCategory, error.LocKeyPrefix, error.MessageType));
        Assert.False(panel.IsSkinItemUnlocked());
        // A refused purchase leaves the locked pattern on the panel's skin.
        Assert.Same(stripes, panel.SelectedSkin.Pattern);
    }
}
