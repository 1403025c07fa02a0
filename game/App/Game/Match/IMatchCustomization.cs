namespace Quorvex;

/// <summary>Customization items as the match records use them: unlocks, and the way between stored and live skins.</summary>
public interface IMatchCustomization
{
    bool IsBotClassUnlocked(BotClass botClass);

    /// <summary>The complete live skin of a bot slot, with defaults by mode, index and side for what is unset or refused.</summary>
    Skin GetSkin(SkinConfig skinConfig, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam);

    /// <summary>The stored form of a live skin; <paramref name="source"/> is the stored form it was built from.</summary>
    SkinConfig GetSkinConfig(Skin skin, SkinConfig source);
}
