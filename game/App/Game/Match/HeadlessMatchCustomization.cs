namespace Quorvex;

/// <summary>Customization without an item catalogue: every class is unlocked, live skins carry nothing and a
/// stored form stays as it was read.</summary>
public sealed class HeadlessMatchCustomization : IMatchCustomization
{
    public bool IsBotClassUnlocked(BotClass botClass) => true;

    public Skin GetSkin(SkinConfig skinConfig, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam) => default;

    public SkinConfig GetSkinConfig(Skin skin, SkinConfig source) => source;
}
