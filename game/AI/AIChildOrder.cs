using Orvane.Vector;

namespace Quorvex;

/// <summary>
/// Order of a node's children: by the angle of their input socket around the parent's output socket,
/// counter-clockwise from straight up, then by socket x. Equal keys keep their order (stable sort).
/// </summary>
internal static class AIChildOrder
{
    private const float RAD_TO_DEG = 57.29578f;

    private struct Key
    {
        public int ID;
        public float Angle;
        public int X;
    }

    private static Key[] _keys = new Key[8];

    /// <summary>Sorts the parent's child IDs; every ID must have a node (a save drops the others first).</summary>
    public static void Sort(Dictionary<int, AINode> nodesByID, AINode parent)
    {
        var ids = parent.OutputIDs;
        if (ids.Count < 2) return;
        Vector2I output = parent.GetOutputPosition();
        if (_keys.Length < ids.Count) _keys = new Key[ids.Count * 2];
        for (int i = 0; i < ids.Count; i++)
        {
            Vector2I input = nodesByID[ids[i]].GetInputPosition();
            _keys[i] = new Key { ID = ids[i], Angle = GetAngle(output, input), X = input.x };
        }
        // Insertion sort: stable, and children lists are short.
        for (int i = 1; i < ids.Count; i++)
        {
            var key = _keys[i];
            int j = i - 1;
            while (j >= 0 && Compare(key, _keys[j]) < 0)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }
            _keys[j + 1] = key;
        }
        for (int i = 0; i < ids.Count; i++) ids[i] = _keys[i].ID;
    }

    /// <summary>Angle in degrees of the socket offset from straight up, in [0, 360).</summary>
    public static float GetAngle(Vector2I parentOutput, Vector2I childInput)
    {
        var d = (childInput - parentOutput).ToVector2(1000);
        float sqrMagnitude = (float)((float)(d.X * d.X) + (float)(d.Y * d.Y));
        float den = MathF.Sqrt((float)(1f * sqrMagnitude));
        float angle;
        if (den < 1e-15f)
        {
            angle = 0f;
        }
        else
        {
            float dot = (float)((float)(0f * d.X) + (float)(1f * d.Y));
            float c = Math.Clamp((float)(dot / den), -1f, 1f);
            angle = (float)((float)Math.Acos(c) * RAD_TO_DEG);
        }
        if (parentOutput.x < childInput.x) angle = (float)(360f - angle);
        return angle;
    }

    private static int Compare(Key a, Key b)
    {
        if (a.Angle != b.Angle) return a.Angle < b.Angle ? -1 : 1;
        if (a.X != b.X) return a.X < b.X ? -1 : 1;
        return 0;
    }
}
