using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Claims whose reward is paid for but not yet all in the player's stocks: the press of a claim writes
/// its price and its pending grant in one save, each landing icon moves its share from here into the
/// stocks in one save, and whatever is still pending when the game quits (or at the next start, after
/// the game was ended without its quit) is paid at once. So a reward in flight is never lost and never
/// paid twice. Stored under one key as "id:gems,lives,minutes,hands,bombs,colour bombs" records, ";" apart.
/// </summary>
public static class GrantLedger
{
    /// <summary>
    /// Records a claim: its pending grant, then its price (set by <paramref name="price"/>), then one save
    /// for both. A price that saves by itself saves the grant with it. Returns the claim's id; 0 when the
    /// grant is empty (nothing is recorded, the price is still taken).
    /// </summary>
    public static int Claim(Grant grant, Action? price = null)
    {
        grant = grant.Positive;
        var id = 0;
        if (!grant.IsEmpty)
        {
            var claims = Read();
            id = claims.Count == 0 ? 1 : claims.Keys.Max() + 1;
            claims[id] = grant;
            Write(claims);
        }
        price?.Invoke();
        PlayerPrefs.Save();
        if (id != 0) Debug.Log($"claim {Id(id)} saved: {grant} pending");
        return id;
    }

    /// <summary>
    /// A claim held before any of it has landed grows, kind by kind, to <paramref name="grant"/>, saved; a claim
    /// no longer pending stays paid.
    /// </summary>
    public static void Raise(int id, Grant grant)
    {
        var claims = Read();
        if (!claims.TryGetValue(id, out var held)) return;
        var raised = held;
        for (var k = 0; k < Grant.Kinds; k++) raised = raised.With(k, Math.Max(held[k], grant[k]));
        if (raised == held) return;
        claims[id] = raised;
        Write(claims);
        PlayerPrefs.Save();
        var added = Grant.FromArray(raised.ToArray().Zip(held.ToArray(), (r, h) => r - h).ToArray());
        Debug.Log($"claim {Id(id)} raised by {added}: {raised} pending");
    }

    /// <summary>What a claim still holds; nothing once it is all paid.</summary>
    public static Grant Pending(int id) => Read().TryGetValue(id, out var g) ? g : default;

    /// <summary>Every pending claim, by id.</summary>
    public static IReadOnlyDictionary<int, Grant> All => Read();

    /// <summary>
    /// A landing's share: takes up to <paramref name="amount"/> of one kind off the claim, unsaved (the
    /// grant's own save writes both), and returns what the landing may grant. With no claim (id 0) the
    /// whole amount.
    /// </summary>
    public static int Take(int id, int kind, int amount)
    {
        if (id == 0) return amount;
        var claims = Read();
        if (!claims.TryGetValue(id, out var g)) return 0;
        var share = Math.Min(Math.Max(amount, 0), g[kind]);
        g = g.With(kind, g[kind] - share);
        if (g.IsEmpty) claims.Remove(id);
        else claims[id] = g;
        Write(claims);
        return share;
    }

    /// <summary>Pays at once, with no flight, what the claim still holds of a share (the rest of a flight that could not land).</summary>
    public static void PayNow(int id, Grant share)
    {
        var paid = default(Grant);
        for (var k = 0; k < Grant.Kinds; k++)
            if (share[k] > 0) paid = paid.With(k, Take(id, k, share[k]));
        if (paid.IsEmpty) return;
        Debug.Log($"claim {Id(id)}: {paid} paid without landing");
        Pay(paid);
    }

    /// <summary>Pays every pending claim at once: on quitting, and at a start after a run that ended without its quit.</summary>
    public static void PayAll()
    {
        var claims = Read();
        if (claims.Count == 0) return;
        var total = default(Grant);
        foreach (var g in claims.Values)
            for (var k = 0; k < Grant.Kinds; k++) total = total.With(k, total[k] + g[k]);
        Write(new SortedDictionary<int, Grant>());
        Debug.Log($"pending claims {string.Join(", ", claims.Keys.Select(Id))} paid: {total}");
        Pay(total);
    }

    /// <summary>
    /// Grants directly, without icon or sound, in one save: lives up to the cap, a running unlimited period
    /// extended or a new one started, the boosters, and the gems last (their write saves everything).
    /// </summary>
    public static void Pay(Grant g)
    {
        g = g.Positive;
        if (g.Hands > 0) PlayerPrefsManager.AddBoost(BoostType.Hand, g.Hands);
        if (g.Bombs > 0) PlayerPrefsManager.AddBoost(BoostType.Bomb, g.Bombs);
        if (g.ColourBombs > 0) PlayerPrefsManager.AddBoost(BoostType.Colorful_bomb, g.ColourBombs);
        if (g.UnlimitedMinutes > 0) AddUnlimitedMinutes(g.UnlimitedMinutes);
        if (g.Lives > 0)
        {
            var init = InitScript.Instance is { } i && i.Exists() ? i : null;
            InitScript.lifes = Math.Min(InitScript.lifes + g.Lives, init?.CapOfLife ?? ProgressSettings.FullLives);
            init?.CheckLifeButton();
        }
        if (g.Gems > 0) PlayerPrefsManager.AddGems(g.Gems);
        else PlayerPrefs.Save();
    }

    /// <summary>A running period grows by the minutes; otherwise one starts now.</summary>
    private static void AddUnlimitedMinutes(int minutes)
    {
        if (PlayerPrefsManager.GetLifesUnlimited() && InitScript.RestLifeTimerUnlimitedLife > 0)
        {
            InitScript.RestLifeTimerUnlimitedLife += minutes * 60f;
            return;
        }
        InitScript.RestLifeTimerUnlimitedLife = minutes * 60f;
        InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
        PrefDates.WriteNow(PrefKeys.DateOfExitUnlimitedLife);
        PlayerPrefsManager.SetLifesUnlimited(true);
        PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime, UnlimitedLifeText.PeriodCode(minutes));
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static SortedDictionary<int, Grant> Read()
    {
        var claims = new SortedDictionary<int, Grant>();
        foreach (var record in PlayerPrefs.GetString(PrefKeys.PendingGrants).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = record.IndexOf(':');
            if (colon > 0 && int.TryParse(record[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0
                && Grant.TryParse(record[(colon + 1)..], out var g))
                claims[id] = g;
            else Debug.LogError("pending claims: an unreadable record '" + record + "'");
        }
        return claims;
    }

    private static void Write(SortedDictionary<int, Grant> claims)
    {
        if (claims.Count == 0) PlayerPrefs.DeleteKey(PrefKeys.PendingGrants);
        else PlayerPrefs.SetString(PrefKeys.PendingGrants, string.Join(";", claims.Select(c => Id(c.Key) + ":" + c.Value.Stored)));
    }
}
