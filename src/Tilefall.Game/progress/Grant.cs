using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// What one claim gives: gems, lives, minutes of unlimited lives and the three kinds of booster a reward
/// can hold. The kinds are numbered in the order the fly-in engine shows them (gem first, colour bomb last).
/// </summary>
public readonly record struct Grant(int Gems, int Lives, int UnlimitedMinutes, int Hands, int Bombs, int ColourBombs)
{
    public const int Kinds = 6;

    public int this[int kind] => kind switch
    {
        0 => Gems,
        1 => Lives,
        2 => UnlimitedMinutes,
        3 => Hands,
        4 => Bombs,
        5 => ColourBombs,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The six amounts in kind order.</summary>
    public int[] ToArray() => [Gems, Lives, UnlimitedMinutes, Hands, Bombs, ColourBombs];

    public static Grant FromArray(int[] a) => new(a[0], a[1], a[2], a[3], a[4], a[5]);

    public Grant With(int kind, int amount) => kind switch
    {
        0 => this with { Gems = amount },
        1 => this with { Lives = amount },
        2 => this with { UnlimitedMinutes = amount },
        3 => this with { Hands = amount },
        4 => this with { Bombs = amount },
        5 => this with { ColourBombs = amount },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Nothing to give: every amount is 0 or less.</summary>
    public bool IsEmpty => ToArray().All(a => a <= 0);

    /// <summary>The amounts below 0 read as nothing, as the fly-in engine skips them.</summary>
    public Grant Positive => new(Math.Max(Gems, 0), Math.Max(Lives, 0), Math.Max(UnlimitedMinutes, 0), Math.Max(Hands, 0),
        Math.Max(Bombs, 0), Math.Max(ColourBombs, 0));

    public Grant Times(int n) => new(Gems * n, Lives * n, UnlimitedMinutes * n, Hands * n, Bombs * n, ColourBombs * n);

    /// <summary>The stored form: the six amounts, comma separated.</summary>
    public string Stored => string.Join(",", ToArray().Select(a => a.ToString(CultureInfo.InvariantCulture)));

    public static bool TryParse(string text, out Grant grant)
    {
        grant = default;
        var parts = text.Split(',');
        if (parts.Length != Kinds) return false;
        for (var k = 0; k < Kinds; k++)
        {
            if (!int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0) return false;
            grant = grant.With(k, n);
        }
        return true;
    }

    private static readonly string[] Names = ["gems", "lives", "unlimited minutes", "hands", "bombs", "colour bombs"];

    /// <summary>"3 gems, 1 hands": the amounts above 0, for the log.</summary>
    public override string ToString()
    {
        var amounts = ToArray();
        var parts = Enumerable.Range(0, Kinds).Where(k => amounts[k] > 0)
            .Select(k => amounts[k].ToString(CultureInfo.InvariantCulture) + " " + Names[k]).ToList();
        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }
}
