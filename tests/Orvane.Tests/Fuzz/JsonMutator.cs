/*
 * Produces damaged variants of a valid JSON text for tests of code that reads outside data.
 * Mutations parses the seed text once and yields one result of Mutate per case, all drawn from a
 * single Random, so each case depends on those before it. Half of the draws edit the characters of
 * the text, and the other half put a hostile value in place of one value of the parsed tree.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Orvane.Tests.Fuzz;

/// <summary>
/// Seeded mutations of a valid JSON text, as outside data can arrive: truncations, nulls and wrong types at any
/// value, huge numbers, deep nesting, long strings, broken characters, dropped and doubled characters.
/// The same seed always gives the same cases.
/// </summary>
public static class JsonMutator
{
    /// <summary>
    /// These are pieces of JSON source and not values, because they are pasted into the output as
    /// text. That allows a number too large for a long, or an escaped lone surrogate.
    /// </summary>
    private static readonly string[] Replacements =
    {
        "null", "\"\"", "\"x\"", "0", "-1", "2147483647", "-2147483648", "9223372036854775807", "1e308", "-1e308",
        "99999999999999999999999", "0.5", "true", "[]", "{}", "[null]", "{\"x\":null}", "\"\\ud800\"", "\"\\u0000\"",
    };

    public static IEnumerable<string> Mutations(string seedText, int seed, int count)
    {
        // As an iterator, this runs only when enumerated, and each enumeration starts again from
        // the seed and gives the same cases. An invalid seed text also throws only then.
        var random = new Random(seed);
        JToken parsed = JToken.Parse(seedText);
        var values = new List<JToken>();
        values.AddRange(AllTokens(parsed));
        for (int i = 0; i < count; i++) yield return Mutate(seedText, parsed, values.Count, random);
    }

    private static string Mutate(string text, JToken parsed, int valueCount, Random random)
    {
        switch (random.Next(8))
        {
            case 0:
                // The upper bound is exclusive, so at least one character is cut and the result
                // may be empty.
                return text[..random.Next(text.Length)];
            case 1:
                return text.Remove(random.Next(text.Length), 1);
            case 2:
                int at = random.Next(text.Length);
                // Doubles up to 16 characters at this place. The + 1 makes the full length
                // reachable: with 10 characters and at = 7, the length is 0 to 3, and 0 leaves the
                // text as it was.
                return text.Insert(at, text.Substring(at, random.Next(System.Math.Min(16, text.Length - at) + 1)));
            case 3:
                // Inserts a raw, unpaired UTF-16 surrogate, which is not valid text by itself.
                return text.Insert(random.Next(text.Length), ((char)random.Next(0xD800, 0xDFFF)).ToString());
            default:
                // Works on a clone, since the parsed tree is used again for later cases.
                var copy = parsed.DeepClone();
                var tokens = AllTokens(copy).ToList();
                var target = tokens[random.Next(System.Math.Min(valueCount, tokens.Count))];
                // One draw in six gives deep nesting, one a very long string, one a random long,
                // and the remaining three an entry of the table.
                string replacement = random.Next(6) switch
                {
                    0 => Nested(random.Next(20, 200)),
                    1 => "\"" + new string('w', random.Next(1000, 20000)) + "\"",
                    2 => random.NextInt64(long.MinValue, long.MaxValue).ToString(CultureInfo.InvariantCulture),
                    _ => Replacements[random.Next(Replacements.Length)],
                };
                // The root has no parent to be replaced in, so the replacement becomes the whole
                // text.
                if (target == copy) return replacement;
                const string placeholder = "\"#mutation#\"";
                // A marker string takes the value's place and is swapped for the raw replacement
                // after writing, so the replacement need not be something the library can hold or
                // would write the same way.
                target.Replace(new JValue("#mutation#"));
                return copy.ToString(Newtonsoft.Json.Formatting.None).Replace(placeholder, replacement, StringComparison.Ordinal);
        }
    }

    /// <summary>The token and every value, array and object below it, in document order.</summary>
    private static IEnumerable<JToken> AllTokens(JToken root)
    {
        yield return root;
        if (root is not JContainer container) yield break;
        foreach (var token in container.Descendants())
        {
            // Descendants also returns the properties themselves; they are left out because a bare
            // value cannot stand in the place of a name and value pair.
            if (token is JValue || token is JArray || token is JObject) yield return token;
        }
    }

    private static string Nested(int depth)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < depth; i++) builder.Append(i % 2 == 0 ? "[" : "{\"a\":");
        // Closes in reverse order, with the same even and odd rule as the opening. Depth 3 gives
        // [{"a":[ followed by ]}].
        for (int i = depth - 1; i >= 0; i--) builder.Append(i % 2 == 0 ? "]" : "}");
        return builder.ToString();
    }
}
