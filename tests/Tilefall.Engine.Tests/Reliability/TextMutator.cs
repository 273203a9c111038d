/*
 * Damages texts and byte arrays at random for tests that feed broken input to a parser. Mutate
 * applies one fault to a text, and MutateBytes applies one to raw bytes or passes them through
 * Mutate as a string. All draws come from one Random built from the seed, so a failure is repeated
 * only by the same calls in the same order on the same inputs.
 */
using System.Text;

namespace Tilefall.Tests.Reliability;

/// <summary>Seeded damage to a text: one fault at a time, the kinds a broken file or a careless edit brings.</summary>
public sealed class TextMutator(int seed)
{
    private readonly Random _random = new(seed);
    private static readonly string[] Huge = ["2147483648", "-2147483649", "99999999999999999999", "-0", "1e9", "NaN", "0x10", "٣"];

    public string Mutate(string text)
    {
        // Split gives at least one element even for an empty text, so the index drawn next is
        // valid for every line edit below.
        var lines = text.Split('\n').ToList();
        var at = _random.Next(Math.Max(1, lines.Count));
        switch (_random.Next(11))
        {
            case 0: if (lines.Count > 0) lines.RemoveAt(at); break;
            case 1: if (lines.Count > 0) lines.Insert(at, lines[at]); break;
            case 2: return ReplaceNumber(text, Huge[_random.Next(Huge.Length)]);
            case 3: return ReplaceNumber(text, _random.Next(-5, 40).ToString(System.Globalization.CultureInfo.InvariantCulture));
            case 4: lines.Insert(at, new string((char)_random.Next(32, 127), _random.Next(1000, 200_000))); break;
            case 5: return text[.._random.Next(text.Length + 1)];
            case 6: return RandomBytes(_random.Next(0, 4000));
            case 7: if (lines.Count > 0) lines[at] = string.Join(' ', lines[at].Split(' ').Reverse()); break;
            case 8: lines.Insert(at, "SIZE " + _random.Next(-3, 50) + "/" + _random.Next(-3, 50)); break;
            case 9: if (lines.Count > 0) lines[at] = lines[at].Replace(' ', _random.Next(2) == 0 ? '\t' : '/'); break;
            // The code is drawn once per call: 8 gives "0800", repeated twelve times with spaces
            // between.
            default:
                // deep overlaps: a totem code on every cell of a row
                if (lines.Count > 0) lines[at] = string.Join(' ', Enumerable.Repeat(_random.Next(8, 16).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "00", 12));
                break;
        }
        return string.Join('\n', lines);
    }

    private string ReplaceNumber(string text, string with)
    {
        // A minus sign belongs to the match, so "3-4" holds "3" and "-4". A text with no digits
        // gets the number appended instead.
        var numbers = System.Text.RegularExpressions.Regex.Matches(text, "-?[0-9]+");
        if (numbers.Count == 0) return text + with;
        var m = numbers[_random.Next(numbers.Count)];
        return text[..m.Index] + with + text[(m.Index + m.Length)..];
    }

    public string RandomBytes(int count)
    {
        var bytes = new byte[count];
        _random.NextBytes(bytes);
        // Invalid UTF-8 sequences decode to U+FFFD, so the string need not encode back to the same
        // bytes.
        return Encoding.UTF8.GetString(bytes);
    }

    public byte[] MutateBytes(byte[] bytes)
    {
        var copy = bytes.ToList();
        switch (_random.Next(5))
        {
            case 0: if (copy.Count > 0) copy[_random.Next(copy.Count)] ^= (byte)(1 << _random.Next(8)); break;
            // Cuts the tail: with 10 bytes and cut 4, six go from index 4. A cut equal to the
            // count removes nothing.
            case 1: copy.RemoveRange(_random.Next(copy.Count + 1) is var cut && cut < copy.Count ? cut : copy.Count, copy.Count - Math.Min(cut, copy.Count)); break;
            case 2: copy.InsertRange(_random.Next(copy.Count + 1), Encoding.UTF8.GetBytes(RandomBytes(_random.Next(1, 64)))); break;
            case 3: return Encoding.UTF8.GetBytes(Mutate(Encoding.UTF8.GetString(bytes)));
            default: return Encoding.UTF8.GetBytes(RandomBytes(_random.Next(0, 2000)));
        }
        return copy.ToArray();
    }
}
