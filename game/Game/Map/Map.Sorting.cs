namespace Quorvex;

public partial class Map
{
    /// <summary>Sorts the entities in the canonical order: by type, by slot, then by position along the symmetry,
    /// so that the k-th entity of a type of player 1 and of player 2 mirror each other.</summary>
    public void SortEntities()
    {
        if (Entities == null || Entities.Length == 0) return;
        Array.Sort(Entities, new CanonicalComparer(Symmetry));
    }

    /// <summary>The comparison of the canonical entity order under one symmetry.</summary>
    internal sealed class CanonicalComparer : IComparer<Entity>
    {
        private readonly SymmetryType symmetry;

        public CanonicalComparer(SymmetryType symmetry)
        {
            this.symmetry = symmetry;
        }

        public int Compare(Entity e1, Entity e2)
        {
            int result = ((int)e1.Type).CompareTo((int)e2.Type);
            if (result != 0) return result;
            result = e1.PlayerSlot.CompareTo(e2.PlayerSlot);
            if (result != 0) return result;
            bool firstPlayer = e1.PlayerSlot == 1;
            switch (symmetry)
            {
                case SymmetryType.Horizontal:
                    result = e1.Position.z.CompareTo(e2.Position.z);
                    if (result != 0) return result;
                    return firstPlayer ? e2.Position.x.CompareTo(e1.Position.x) : e1.Position.x.CompareTo(e2.Position.x);
                case SymmetryType.Vertical:
                    result = e1.Position.x.CompareTo(e2.Position.x);
                    if (result != 0) return result;
                    return firstPlayer ? e1.Position.z.CompareTo(e2.Position.z) : e2.Position.z.CompareTo(e1.Position.z);
                case SymmetryType.Central:
                    result = firstPlayer ? e1.Position.z.CompareTo(e2.Position.z) : e2.Position.z.CompareTo(e1.Position.z);
                    if (result != 0) return result;
                    return firstPlayer ? e2.Position.x.CompareTo(e1.Position.x) : e1.Position.x.CompareTo(e2.Position.x);
                default:
                    return 0;
            }
        }
    }
}
