namespace Quorvex;

public partial struct SkinConfig
{
    /// <summary>Colour slot 1 to 4 by reference; any other number is out of range.</summary>
    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref ColorSlot GetColorSlot(int slot)
    {
        switch (slot)
        {
            case 1: return ref Slot1;
            case 2: return ref Slot2;
            case 3: return ref Slot3;
            case 4: return ref Slot4;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "SkinConfig.GetColorSlot: colour slots are 1 to 4");
        }
    }
}
