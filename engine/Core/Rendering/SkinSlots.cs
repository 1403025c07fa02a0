namespace Engine;

/// <summary>
/// How meshes drawn with the skin shader mark their parts: the vertex colour's red, green and blue select colour
/// slots 1, 2 and 3 (none of them: slot 4), and its alpha lets the skin's pattern in (255) or keeps the plain slot
/// colour (0).
/// </summary>
public static class SkinSlots
{
    public static Color32 VertexColor(int slot, bool pattern = false)
    {
        if (slot is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(slot), slot, "SkinSlots.VertexColor: slots are 1 to 4");
        return new Color32((byte)(slot == 1 ? 255 : 0), (byte)(slot == 2 ? 255 : 0), (byte)(slot == 3 ? 255 : 0), (byte)(pattern ? 255 : 0));
    }
}
