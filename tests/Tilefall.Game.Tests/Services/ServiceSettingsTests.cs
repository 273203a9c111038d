/*
 * Checks how "key = value" lines on disk become service settings, and how the attribution secret
 * and the event tokens are built from them. Each test hands its lines to Load, which writes a real
 * file into a temporary folder and reads it back through ServiceSettings. xUnit makes a new
 * instance for each case, so every case has its own folder, and Dispose removes it afterwards.
 */
namespace Tilefall.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilefall-settings-" + Guid.NewGuid().ToString("N"));

    private ServiceSettings Load(params string[] lines)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllLines(Path.Combine(_dir, ServiceSettings.FileName), lines);
        return ServiceSettings.Load(_dir);
    }

    [Fact]
    public void Lines_are_trimmed_comments_and_lines_without_a_key_are_skipped_and_an_empty_value_is_not_configured()
    {
        // One line for each parsing rule: a comment, spaces around key and value, a value without
        // a key, a key without a value, and a line without "=".
        var s = Load("# attribution.appToken = commented", "  push.senderId =  402519736118  ", "= nothing", "push.applicationId =", "no equals sign");
        Assert.Equal("402519736118", s.Get("push.senderId"));
        Assert.Equal(("configured: yes", "configured: no", "configured: no"),
            (s.Describe("push.senderId"), s.Describe("push.applicationId"), s.Describe("attribution.appToken")));
        // A folder that does not exist loads as settings with nothing configured; it does not
        // throw.
        Assert.False(ServiceSettings.Load(Path.Combine(_dir, "missing")).IsConfigured("push.senderId"));
    }

    [Theory]
    [InlineData("3", "1", "2", "3", "4", true)]
    [InlineData("3", "1", "2", "x", "4", false)] // a part that is no number
    [InlineData("3", "1", "2", "3", "", false)] // a part missing
    [InlineData("", "1", "2", "3", "4", false)]
    public void The_app_secret_counts_only_with_all_five_parts_and_never_prints_them(string id, string a, string b, string c, string d, bool complete)
    {
        var s = Load($"attribution.secretId = {id}", $"attribution.secret1 = {a}", $"attribution.secret2 = {b}",
            $"attribution.secret3 = {c}", $"attribution.secret4 = {d}");
        var secret = AttributionSecret.From(s);
        Assert.Equal(complete, secret != null);
        var config = new AttributionConfig { AppSecret = secret, AppToken = "apptok9z8y7x" };
        Assert.DoesNotContain("apptok9z8y7x", config.ToString());
        // "2" is the value given to secret1's neighbour secret2, so finding it in the text would
        // mean a part was printed.
        if (secret != null) Assert.DoesNotContain("2", secret.ToString());
    }

    [Theory]
    [InlineData("zz1234", "zz1234")]
    [InlineData("ZZ1234", "tfl010")] // not six lowercase letters or digits: the default stays
    [InlineData("zz123", "tfl010")]
    [InlineData("", "tfl010")]
    public void An_event_token_from_the_settings_replaces_the_default_only_when_well_formed(string setting, string token)
    {
        var tokens = new AttributionTokens(Load("attribution.token.Level10Won = " + setting));
        // With "zz1234" level 10 reports that token; a malformed or empty setting leaves "tfl010".
        Assert.Equal(token, tokens.LevelWon(10));
        Assert.Null(tokens.LevelWon(11));
        Assert.Null(tokens.RewardedPaid(5));
    }

    public void Dispose()
    {
        // A folder that is missing or still in use must not fail a test that has already passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
