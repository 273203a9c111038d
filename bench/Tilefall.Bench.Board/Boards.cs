namespace Tilefall.Bench.Board;

/// <summary>The painted 9 × 9 boards the benchmarks run on; <see cref="BoardCheck"/> prints what each one holds.</summary>
public static class Boards
{
    public const int Size = 9;

    /// <summary>Colours 3, 4, 5 in a pattern where no two neighbours in a row or a column match: no run.</summary>
    public static int Background(int col, int row) => 3 + (col + 2 * row) % 3;

    /// <summary>A full board with no run on it, the case the cascade's loop test meets after each step.</summary>
    public static readonly string[] Still = Paint(Background);

    /// <summary>
    /// A full board with runs of every shape: three, four and five in a row, two columns of three and an L
    /// (a package), the groups a big cascade step meets.
    /// </summary>
    public static readonly string[] Runs = Paint(Background,
        "0,0=0 1,0=0 2,0=0",
        "4,1=1 5,1=1 6,1=1 7,1=1",
        "8,2=2 8,3=2 8,4=2",
        "0,3=2 0,4=2 0,5=2",
        "2,6=0 3,6=0 4,6=0 5,6=0 6,6=0",
        "1,6=1 1,7=1 1,8=1 2,8=1 3,8=1");

    /// <summary>Four colours in a 2 × 2 checker: neither a run nor a move anywhere.</summary>
    public static readonly string[] NoMove = Paint((c, r) => r % 2 == 0 ? (c % 2 == 0 ? 1 : 2) : (c % 2 == 0 ? 3 : 4));

    /// <summary>The checker with exactly one move, in the bottom right corner: (8,7) up to (8,6) lines up three 0s.</summary>
    public static readonly string[] OneMove = Paint((c, r) => r % 2 == 0 ? (c % 2 == 0 ? 1 : 2) : (c % 2 == 0 ? 3 : 4),
        "6,6=0 7,6=0 8,7=0");

    /// <summary>
    /// The still board with one swap on it: (5,5) up to (5,4) lines up three 0s in the middle row; the two
    /// 1s above them then fall beside the 1 at (2,4) and make the next step, whatever the refills bring.
    /// </summary>
    public static readonly string[] CascadeStart = Paint(Background, "3,4=0 4,4=0 5,5=0", "2,4=1 3,3=1 4,3=1");

    public static readonly SwapMove CascadeMove = new(5, 5, 5, 4);

    /// <summary>A picture from a colour per cell, with "c,r=colour" overrides.</summary>
    public static string[] Paint(Func<int, int, int> colour, params string[] overrides)
    {
        var cells = new int[Size, Size];
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
                cells[c, r] = colour(c, r);
        foreach (var part in overrides.SelectMany(o => o.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            var (at, value) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
            var xy = at.Split(',');
            cells[int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)] =
                int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        }
        return Enumerable.Range(0, Size).Select(r => string.Concat(Enumerable.Range(0, Size).Select(c => (char)('0' + cells[c, r])))).ToArray();
    }
}
