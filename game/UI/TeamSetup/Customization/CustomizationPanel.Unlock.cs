/*
 * Decides what may happen to the working skin after a change and carries out the purchase of its
 * locked items. OnSelectCustomizationItem is the hub: it shows the skin, runs the three tests and
 * then stores the skin, starts the unlocking or shows a price. A purchase goes from
 * UnlockSelectedSkin through a confirmation to SendUnlockRequest, and OnSkinUnlocked applies and
 * stores the skin on success. Price and request names both walk SkinItems, which sets their common
 * order.
 */
using System.Globalization;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.DataStorage;

namespace Quorvex.UI;

// Whether the working skin may be used or is recorded, storing it on the bot, and buying its locked items.
public partial class CustomizationPanel
{
    public const string LOC_CATEGORY = "TeamSetup";
    public const string UNLOCK_LOADING_LOC_CATEGORY = "Unlock/Loading";
    public const string UNLOCK_LOADING_LOC_KEY = "UnlockingSkins";

    /// <summary>
    /// Scratch list for one price calculation, cleared at its start.
    /// </summary>
    private readonly List<string> lockedItemNames = new();
    /// <summary>
    /// Refilled and returned by SkinItems, so a result holds until the next call; finish looping
    /// over it before calling again.
    /// </summary>
    private readonly List<(CustomizationItem Item, int Slot)> skinItems = new();

    /// <summary>The pattern and every used slot's colour, alternate colour and texture are present and unlocked.</summary>
    public bool IsSkinUnlocked() => TestSkin(static (item, slot, botClass) => item.IsUnlocked(slot, botClass));

    /// <summary>As <see cref="IsSkinUnlocked"/> with every item in the player's recorded unlocked items.</summary>
    public bool IsSkinItemUnlocked() => TestSkin(static (item, slot, botClass) => item.IsItemUnlocked(slot, botClass));

    /// <summary>Every used slot has a colour, an alternate colour and a texture.</summary>
    public bool IsSkinFeatureUnlocked() => TestSkin(static (_, _, _) => true, patternNeeded: false);

    private bool TestSkin(Func<CustomizationItem, int, BotClass?, bool> test, bool patternNeeded = true)
    {
        var pattern = selectedSkin.Pattern;
        // Without a pattern there are no slots to check, so the result is true just for the
        // completeness test, which needs no pattern.
        if (pattern is null) return !patternNeeded;
        if (patternNeeded && !test(pattern, 0, BotClass)) return false;
        for (int slot = 1; slot <= pattern.ColorSlotCount; slot++)
        {
            var values = selectedSkin.GetColorSlot(slot);
            // One missing item fails the whole skin, whatever the test. Slots beyond the pattern's
            // count are not looked at.
            if (values.Color is not { } color || values.AltColor is not { } altColor || values.Texture is not { } texture) return false;
            if (!test(color, slot, BotClass) || !test(altColor, slot, BotClass) || !test(texture, slot, BotClass)) return false;
        }
        return true;
    }

    /// <summary>After every change of the working skin: shown on the bot; stored when recorded, else the unlock price.</summary>
    public void OnSelectCustomizationItem()
    {
        // Shown before any test, so locked items can be previewed on the bot.
        Screen?.UpdateSelectedBotSkin(selectedSkin);
        bool unlocked = IsSkinUnlocked(), recorded = IsSkinItemUnlocked(), complete = IsSkinFeatureUnlocked();
        // The button needs a complete skin, as one with gaps could not pass the tests even after
        // its present items were bought.
        unlockSkinButton?.SetVisibility(complete && !unlocked && !recorded);
        applyToTeamButton?.SetInteractable(unlocked);
        // An unlocked skin is stored if its items are recorded and otherwise goes on to
        // UnlockSelectedSkin. A complete skin that is neither unlocked nor recorded just gets its
        // price on the button.
        if (unlocked) EquipSelectedSkin(true);
        else if (complete && !recorded) unlockButtonLabel?.SetText(GetSkinUnlockPrice().ToString(CultureInfo.InvariantCulture));
    }

    public void EquipSelectedSkin(bool unlockIfLocked)
    {
        if (IsSkinItemUnlocked()) SaveSelectedBotSkin();
        else if (unlockIfLocked) UnlockSelectedSkin();
    }

    public void SaveSelectedBotSkin() => Screen?.SaveSelectedSkinOnSelectedBot(selectedSkin);

    /// <summary>The price of the skin's items not recorded yet; an item met twice under one feature name is paid once.</summary>
    public int GetSkinUnlockPrice()
    {
        lockedItemNames.Clear();
        // Summed as a long and capped at int.MaxValue on return, so many high prices cannot wrap
        // round to a negative total.
        long total = 0;
        foreach (var (item, slot) in SkinItems())
        {
            if (item.IsItemUnlocked(slot, BotClass)) continue;
            string name = item.GetFeatureName(slot, BotClass);
            // If one colour priced 50 is both main and alternate colour of a slot under the same
            // feature name, the total rises by 50, not 100.
            if (lockedItemNames.Contains(name)) continue;
            lockedItemNames.Add(name);
            total += item.GetUnlockPrice();
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    // The pattern, then each slot's colour and alternate colour, then each slot's texture.
    private List<(CustomizationItem Item, int Slot)> SkinItems()
    {
        skinItems.Clear();
        if (selectedSkin.Pattern is not { } pattern) return skinItems;
        skinItems.Add((pattern, 0));
        for (int slot = 1; slot <= pattern.ColorSlotCount; slot++)
        {
            var values = selectedSkin.GetColorSlot(slot);
            if (values.Color is { } color) skinItems.Add((color, slot));
            if (values.AltColor is { } altColor) skinItems.Add((altColor, slot));
        }
        // Textures get a pass of their own after the colours. Two full slots give pattern, colour
        // 1, alternate 1, colour 2, alternate 2, texture 1, texture 2.
        for (int slot = 1; slot <= pattern.ColorSlotCount; slot++)
        {
            if (selectedSkin.GetColorSlot(slot).Texture is { } texture) skinItems.Add((texture, slot));
        }
        return skinItems;
    }

    public void OnUnlockSkinButtonClick() => UnlockSelectedSkin();

    public void UnlockSelectedSkin()
    {
        // Nothing is left to buy when all items are recorded, so the skin is stored without a
        // dialog.
        if (IsSkinItemUnlocked())
        {
            SaveSelectedBotSkin();
            return;
        }
        int price = GetSkinUnlockPrice();
        string priceText = price.ToString(CultureInfo.InvariantCulture);
        // Too few points end here with an error naming the price, and no request is sent. Having
        // exactly the price is enough.
        if (QuorvexPlayerManager.Instance.GetUnlockPoints() < price)
        {
            MessagePanel.Instance.ShowFor(LOC_CATEGORY, "NotEnoughUnlockPointsError", locParam: priceText, showCancelButton: false,
                messageType: MessagePanel.MessageType.Error);
            return;
        }
        // The request goes out from the confirm callback, so closing the dialog any other way
        // leaves the skin locked.
        MessagePanel.Instance.ShowFor(LOC_CATEGORY, "UnlockSkinDisclaimer", locParam: priceText, onConfirm: SendUnlockRequest,
            showCancelButton: true, messageType: MessagePanel.MessageType.Normal);
    }

    /// <summary>The request names of the items not recorded, in price order, each once.</summary>
    public List<string> GetUnlockRequestNames(List<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        // The caller's list is emptied, filled and returned. Duplicates are dropped by request
        // name, which comes from a different method than the feature name used for the price.
        names.Clear();
        foreach (var (item, slot) in SkinItems())
        {
            if (item.IsItemUnlocked(slot, BotClass)) continue;
            string name = item.GetFeatureNameForUnlockRequest(slot, BotClass);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    private void SendUnlockRequest()
    {
        if (QuorvexWebRequestManager.Instance is not { } web)
        {
            // Without a web client the purchase ends with this log entry and the skin is not
            // stored.
            Engine.Log.Warning("CustomizationPanel: no web client to unlock the skin");
            return;
        }
        // The names travel as one "items" parameter separated by single spaces, so a name must not
        // contain a space itself.
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["items"] = string.Join(" ", GetUnlockRequestNames(new List<string>())),
        };
        web.RequestWebService<string>(QuorvexWebRequestManager.WEB_SERVICE_UNLOCK_CUSTOMIZATION_ITEMS, parameters,
            _ => OnSkinUnlocked(), OnUnlockFailed, UNLOCK_LOADING_LOC_CATEGORY, UNLOCK_LOADING_LOC_KEY, true, -1f, true);
    }

    // The web client has already replaced the unlocked items and points from the answer's envelope.
    private void OnSkinUnlocked()
    {
        // Pattern, textures and colours are applied again now that they count as unlocked. The
        // update methods are called without OnSelectCustomizationItem, which is why storing the
        // skin and setting both buttons follow by hand below.
        UpdateColorPattern(selectedSkin.Pattern);
        // Runs over all slots, not just those the pattern uses; empty ones are skipped.
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
            if (selectedSkin.GetColorSlot(slot).Texture is { } texture) UpdateSkinTexture(slot, texture);
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
        {
            var values = selectedSkin.GetColorSlot(slot);
            if (values.Color is { } color) UpdateSkinColor(slot, color);
            if (values.AltColor is { } altColor) UpdateSkinAltColor(slot, altColor);
        }
        SaveSelectedBotSkin();
        unlockSkinButton?.Hide();
        applyToTeamButton?.SetInteractable(true);
    }

    /// <summary>
    /// Returns true when the answer carries one of the two known error codes, even if displayErrors
    /// suppresses the message, and false for any other failure.
    /// </summary>
    private static bool OnUnlockFailed(WebRequestManager.RequestError error, string code, bool displayErrors)
    {
        if (error != WebRequestManager.RequestError.InvalidResponse) return false;
        string? key = code switch
        {
            QuorvexWebRequestManager.NOT_ENOUGH_UNLOCK_POINTS_ERROR => "NotEnoughUnlockPointsError",
            QuorvexWebRequestManager.FEATURE_ALREADY_UNLOCKED_ERROR => "FeatureAlreadyUnlockedError",
            _ => null,
        };
        if (key is null) return false;
        if (displayErrors) MessagePanel.Instance.ShowFor(LOC_CATEGORY, key, showCancelButton: true, messageType: MessagePanel.MessageType.Error);
        return true;
    }

    public void OnApplyToTeamButtonClick()
    {
        // The button's state dates from the last change, so the skin is tested again before it
        // goes to the whole team.
        if (IsSkinUnlocked()) Screen?.UpdateBotTeamSkin(selectedSkin);
    }
}
