/*
 * Scans JSON text once, character by character, because a parser that accepts both quoted and bare
 * names would not reveal which was used. A stack of open brackets and one flag tell a name's
 * position from a value's.
 */
namespace Quorvex.TestWebService;

/// <summary>Finds property names written with quotes in a JSON text (the client writes them bare).</summary>
public static class JsonNames
{
    /// <summary>The first quoted property name, or null when every name is bare.</summary>
    public static string? FirstQuotedName(string json)
    {
        var containers = new Stack<char>();
        // True only after "{" or after a comma directly inside an object; the next character that
        // is not white space settles it.
        bool expectName = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (char.IsWhiteSpace(c)) continue;
            switch (c)
            {
                case '{':
                    containers.Push('{');
                    expectName = true;
                    break;
                case '[':
                    containers.Push('[');
                    expectName = false;
                    break;
                case '}':
                case ']':
                    if (containers.Count > 0) containers.Pop();
                    expectName = false;
                    break;
                case ',':
                    // In {a:[1,"x"]} the comma has "[" on top of the stack, so "x" counts as a
                    // value.
                    expectName = containers.Count > 0 && containers.Peek() == '{';
                    break;
                case ':':
                    expectName = false;
                    break;
                case '"':
                case '\'':
                    int end = SkipString(json, i);
                    if (expectName) return json.Substring(i + 1, System.Math.Max(0, end - i - 1));
                    // Jumping to the closing quote keeps brackets and commas inside a string value
                    // from being read as structure.
                    i = end;
                    break;
                default:
                    expectName = false;
                    break;
            }
        }
        return null;
    }

    private static int SkipString(string json, int start)
    {
        char quote = json[start];
        for (int i = start + 1; i < json.Length; i++)
        {
            // Steps over the escaped character, so \" does not end the string.
            if (json[i] == '\\') i++;
            else if (json[i] == quote) return i;
        }
        return json.Length;
    }
}
