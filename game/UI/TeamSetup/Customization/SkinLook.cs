namespace Quorvex.UI;

/// <summary>The material a team scene bot wears: its own skin's look once the skin is complete.</summary>
public static class SkinLook
{
    /// <summary>A pattern and, in all four slots, a colour, an alternate colour and a texture.</summary>
    public static bool IsComplete(Skin skin)
    {
        if (skin.Pattern is null) return false;
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
        {
            var values = skin.GetColorSlot(slot);
            if (values.Color is null || values.AltColor is null || values.Texture is null) return false;
        }
        return true;
    }

    /// <summary>The skin's own material when complete; the match view's default look otherwise.</summary>
    public static Engine.Material GetBotGameMaterial(MatchPresentation presentation, Skin skin) =>
        IsComplete(skin) ? CustomizationItemsManager.Instance.GetBotGameMaterial(skin) : presentation.SkinMaterials.GetBotGameMaterial(skin);
}
