using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// What the player may gain over a stretch of play, read from the game's log of it: each claim the ledger
/// recorded (its grant, once) and each booster pack bought; the stocks are those of <see cref="Holdings"/>.
/// </summary>
public sealed partial class Credit
{
    public int[] Stocks { get; } = new int[Holdings.StockNames.Length];
    public float UnlimitedSeconds { get; private set; }
    /// <summary>Claims the ledger recorded.</summary>
    public int Claims { get; private set; }
    /// <summary>Pending claims the ledger paid at once, at a quit or at the start after a kill: each settles a gift that waited.</summary>
    public int Settled { get; private set; }
    /// <summary>A grant the ledger recorded twice in the stretch, for one reward paid twice; null when none was.</summary>
    public string? Repeated { get; private set; }

    [GeneratedRegex(@"\] claim \d+ saved: (.+) pending$")]
    private static partial Regex ClaimLine();

    // a held claim grows as the stars of its win rise: what it adds is credit, but no new claim
    [GeneratedRegex(@"\] claim \d+ raised by (.+): .+ pending$")]
    private static partial Regex RaiseLine();

    // the challenge's gift is held from its win, a paid spin's prize from its payout; their Claim press takes what is held, adding nothing
    [GeneratedRegex(@"\] the (day's gift|wheel's prize) claimed \(claim \d+\)$")]
    private static partial Regex HeldClaimLine();

    [GeneratedRegex(@"\] pending claims [\d, ]+ paid: ")]
    private static partial Regex SettleLine();

    [GeneratedRegex(@"\] Sink_Booster_([A-Za-z_]+?)(\d+)  Price : \d+$")]
    private static partial Regex BoosterBought();

    [GeneratedRegex(@"^(\d+) (.+)$")]
    private static partial Regex Amount();

    // the kinds as a grant names them in the log, in kind order
    private static readonly string[] KindNames = ["gems", "lives", "unlimited minutes", "hands", "bombs", "colour bombs"];

    public static Credit FromLog(IEnumerable<string> lines)
    {
        var credit = new Credit();
        var grants = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            if (ClaimLine().Match(line) is { Success: true } claim)
            {
                credit.Claims++;
                if (!grants.Add(claim.Groups[1].Value)) credit.Repeated ??= claim.Groups[1].Value;
                credit.AddNamed(claim.Groups[1].Value);
            }
            else if (RaiseLine().Match(line) is { Success: true } raise) credit.AddNamed(raise.Groups[1].Value);
            else if (SettleLine().IsMatch(line)) credit.Settled++;
            else if (HeldClaimLine().IsMatch(line)) credit.Claims++;
            else if (BoosterBought().Match(line) is { Success: true } bought && Enum.TryParse<BoostType>(bought.Groups[1].Value, out var boost)
                && Holdings.StockOf(boost) is var stock and >= 0)
                credit.Stocks[stock] += int.Parse(bought.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        return credit;
    }

    /// <summary>Adds a grant as the log names it ("3 gems, 1 hands").</summary>
    private void AddNamed(string grant)
    {
        foreach (var part in grant.Split(", "))
            if (Amount().Match(part) is { Success: true } m && Array.IndexOf(KindNames, m.Groups[2].Value) is var kind and >= 0)
                Add(kind, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Adds an amount of a grant's kind.</summary>
    public void Add(int kind, int amount)
    {
        if (Holdings.GrantStocks[kind] is var stock and >= 0) Stocks[stock] += amount;
        else UnlimitedSeconds += amount * 60f;
    }

    public void Add(Grant grant)
    {
        for (var k = 0; k < Grant.Kinds; k++) Add(k, grant[k]);
    }
}
