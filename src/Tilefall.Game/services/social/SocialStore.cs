/*
 * Keeps profiles, friendships, tokens, shares and one remembered user in a single local database,
 * which the constructor opens and Dispose closes. The constructor creates missing tables and seeds
 * the starting friends, so the other methods can rely on both. CreateProfile links a new person to
 * those friends, and IssueToken and VerifyToken turn a user id into a token and back. Writes that
 * belong together run in one transaction.
 */
namespace Tilefall.Game;

/// <summary>The local social network's own data: profiles, friendships, token hashes, the feed and the remembered login.</summary>
public sealed class SocialStore : ISocialDirectory, IDisposable
{
    private readonly LocalDatabase _db;

    public SocialStore(string path)
    {
        _db = new LocalDatabase(path);
        _db.Execute("CREATE TABLE IF NOT EXISTS profiles (id TEXT PRIMARY KEY, name TEXT NOT NULL, avatar_seed INTEGER NOT NULL, seeded INTEGER NOT NULL)");
        // A row is one direction, a to b; FriendsOf reads only column a, so a mutual friendship
        // needs two rows.
        _db.Execute("CREATE TABLE IF NOT EXISTS friends (a TEXT NOT NULL, b TEXT NOT NULL, PRIMARY KEY (a, b))");
        _db.Execute("CREATE TABLE IF NOT EXISTS tokens (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL)");
        _db.Execute("CREATE TABLE IF NOT EXISTS feed (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, link TEXT, caption TEXT, link_name TEXT, description TEXT, picture TEXT, created TEXT NOT NULL)");
        // The check allows k to be 1 only, and as the primary key it can occur once, so the table
        // holds at most one user.
        _db.Execute("CREATE TABLE IF NOT EXISTS remembered (k INTEGER PRIMARY KEY CHECK (k = 1), user_id TEXT NOT NULL)");
        // Runs at every opening; a row whose id exists is ignored, so an edited name in the seed
        // list does not reach a database that already has that friend.
        foreach (var f in SocialSeed.Friends)
            _db.Execute("INSERT OR IGNORE INTO profiles VALUES ($id, $name, $seed, 1)", ("$id", f.Id), ("$name", f.Name), ("$seed", f.AvatarSeed));
    }

    public IReadOnlyList<SocialProfile> OwnProfiles() =>
        _db.Query("SELECT id, name, avatar_seed, seeded FROM profiles WHERE seeded = 0 ORDER BY rowid",
            r => new SocialProfile(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3) == 1));

    public SocialProfile? Profile(string id) =>
        _db.Query("SELECT id, name, avatar_seed, seeded FROM profiles WHERE id = $id",
            r => new SocialProfile(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3) == 1), ("$id", id)).FirstOrDefault();

    /// <summary>A new profile, friends with every seeded friend.</summary>
    public SocialProfile CreateProfile(string name)
    {
        // Control characters are dropped before the cut, so they do not use up the 24 characters.
        var clean = new string(name.Trim().Where(c => !char.IsControl(c)).Take(24).ToArray());
        // The number counts every own profile, named or not: with two stored, a blank name becomes
        // "Player 3".
        if (clean.Length == 0) clean = "Player " + (OwnProfiles().Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The slice needs a token of at least 12 characters; the upper bound is exclusive, so
        // seeds run from 1 to 999.
        var profile = new SocialProfile("local-" + TokenHash.NewToken()[..12], clean, System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, 1000), false);
        _db.InTransaction(() =>
        {
            _db.Execute("INSERT INTO profiles VALUES ($id, $name, $seed, 0)", ("$id", profile.Id), ("$name", profile.Name), ("$seed", profile.AvatarSeed));
            foreach (var f in SocialSeed.Friends)
            {
                _db.Execute("INSERT OR IGNORE INTO friends VALUES ($a, $b)", ("$a", profile.Id), ("$b", f.Id));
                _db.Execute("INSERT OR IGNORE INTO friends VALUES ($a, $b)", ("$a", f.Id), ("$b", profile.Id));
            }
        });
        return profile;
    }

    /// <summary>A fresh token for the user in place of their earlier ones, so a login restored at every start keeps one.</summary>
    public string IssueToken(string userId)
    {
        var token = TokenHash.NewToken();
        // Deleting and inserting together keeps a failed insert from leaving the user without a
        // token.
        _db.InTransaction(() =>
        {
            RevokeTokens(userId);
            // Only the hash is stored, so the returned token cannot be read back later.
            _db.Execute("INSERT INTO tokens VALUES ($h, $u)", ("$h", TokenHash.Of(token)), ("$u", userId));
        });
        return token;
    }

    public void RevokeTokens(string userId) => _db.Execute("DELETE FROM tokens WHERE user_id = $u", ("$u", userId));

    /// <summary>
    /// Hashes the given token the same way and looks that up; an unknown or replaced token gives
    /// null.
    /// </summary>
    public string? VerifyToken(string token) =>
        _db.Scalar("SELECT user_id FROM tokens WHERE hash = $h", ("$h", TokenHash.Of(token))) as string;

    public IReadOnlyList<string> FriendsOf(string userId) =>
        _db.Query("SELECT b FROM friends WHERE a = $a ORDER BY rowid", r => r.GetString(0), ("$a", userId));

    public string NameOf(string userId) => Profile(userId)?.Name ?? "";

    public string? RememberedUser
    {
        get => _db.Scalar("SELECT user_id FROM remembered WHERE k = 1") as string;
        set
        {
            if (value == null) _db.Execute("DELETE FROM remembered");
            else _db.Execute("INSERT OR REPLACE INTO remembered VALUES (1, $u)", ("$u", value));
        }
    }

    public void Share(string userId, string link, string caption, string linkName, string description, string picture) =>
        _db.Execute("INSERT INTO feed (user_id, link, caption, link_name, description, picture, created) VALUES ($u, $l, $c, $n, $d, $p, $t)",
            ("$u", userId), ("$l", link), ("$c", caption), ("$n", linkName), ("$d", description), ("$p", picture),
            ("$t", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// A missing caption becomes empty text, so the list keeps one entry per share, oldest first.
    /// </summary>
    public IReadOnlyList<string> FeedCaptions(string userId) =>
        _db.Query("SELECT caption FROM feed WHERE user_id = $u ORDER BY id", r => r.IsDBNull(0) ? "" : r.GetString(0), ("$u", userId));

    public void Dispose() => _db.Dispose();
}
