/*
 * Plays the daily reward up to its claim, then opens a shop from the top bar while the gems are
 * still flying and closes it with the back key. After enough time for everything to settle, the
 * reward window must be gone, any window still open must have a button that can be pressed, and
 * the 3 gems must be saved exactly once. The cases vary the shop, the moment of the back key, and
 * whether a social login runs alongside.
 */
using Tilefall.Game.Tests.Chests;

namespace Tilefall.Game.Tests.DailyReward;

/// <summary>A shop opened from the top bar while the daily reward's claim flies: the reward window still goes, and nothing is left stranded.</summary>
[Collection("World")]
public sealed class DailyRewardWithShopTests
{
    private static DailyRewardManager Manager => DailyRewardManager.instance!;
    private static SceneObject Window => GlobalCanvas.Child(DailyRewardManager.WindowName)!;

    private static ChestGame Open()
    {
        var g = ChestGame.Open(reached: 3, before: () =>
        {
            PlayerPrefsManager.SetDailyRewardBool(true);
            // the life shop's "+" takes presses only short of full lives
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
        });
        // The driver must have started its session before the scene is loaded again, or the reward
        // window would not open.
        new SceneObject("Ads").AddComponent<AdmostStart>();
        g.Host.Step();
        g.Restart();
        return g;
    }

    [Theory]
    [InlineData("TopBar/Lifes/Image/AddLife", false, false)]
    [InlineData("TopBar/Lifes/Image/AddLife", true, false)]
    [InlineData("TopBar/Lifes/Image/AddLife", false, true)]
    [InlineData("TopBar/Lifes/Image/AddLife", true, true)]
    [InlineData("TopBar/Gems/AddGems", false, false)]
    [InlineData("TopBar/Gems/AddGems", true, false)]
    [InlineData("TopBar/Gems/AddGems", false, true)]
    public void The_reward_window_closes_after_its_claim_and_what_is_left_open_can_be_pressed(string shopButton, bool closeAfterFlight, bool login)
    {
        using var g = Open();
        Assert.True(Window.ActiveSelf);
        var gems = PlayerPrefsManager.GetGems();
        // the first pick is always 3 gems
        g.Click(Manager.buttons[0]);
        Assert.True(g.Host.RunUntil(() => Manager.claimButton!.ActiveSelf, 3f));
        if (login)
        {
            // The answer is set before the login is called, so the login completes without anyone
            // at a dialog.
            LocalServices.LocalSocial!.AutoAnswer = _ => SocialLoginChoice.Create("Player");
            FacebookManager.THIS!.CallFBLogin();
        }

        g.Click(Manager.claimButton!);
        // A single frame after the claim, so the shop opens while the flight has barely begun.
        g.Host.Step();
        var shop = GlobalCanvas.Child(shopButton)!;
        OnScreen.AssertSeen(g.Host, shop);
        g.Click(shop);
        var shown = GlobalCanvas.Child(shopButton.Contains("Life") ? "LiveShop" : "GemsShop")!;
        Assert.True(shown.ActiveSelf, $"'{shown.Name}' did not open");
        // In these cases the back key comes only after the grant; in the others it can arrive with
        // the gems still in the air.
        if (closeAfterFlight) Assert.True(g.Host.RunUntil(() => PlayerPrefsManager.GetGems() == gems + 3, 6f), "the gems did not land");
        // the back key on the shop before it gives way to the reward window it opened over
        g.Host.Step(2);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(8f);

        Assert.False(Window.ActiveSelf, "the spent daily reward window is still open");
        // Windows are recognised as active children of the canvas root that carry an
        // AnimationManager; the list may be empty.
        var open = GlobalCanvas.Root!.Transform.Children.Select(c => c.SceneObject)
            .Where(w => w.ActiveSelf && w.GetComponent<AnimationManager>() != null).ToList();
        foreach (var w in open)
        {
            var buttons = w.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.IsInteractable()).ToList();
            Assert.True(buttons.Count > 0, $"'{w.Name}' is open with nothing to press");
            OnScreen.AssertSeen(g.Host, buttons[^1].SceneObject);
        }
        // Read from prefs.txt through a fresh store while the game still runs, so the gems must
        // already be on disk and not just in memory.
        Assert.Equal(gems + 3, new PreferenceStore(Path.Combine(g.Host.World.Options.DataDirectory!, "prefs.txt"), new Logger()).GetInt(PrefKeys.Gems));
    }
}
