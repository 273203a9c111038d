/*
 * Runs a level out of moves or time and checks the continue offer, the PreFailed window, from its
 * labels to its effect. The first test reads the banner, title, amounts, pictures and price. The
 * second presses Buy or Video and follows the badge that flies in, and the third pays with gems on
 * either side of the price. All start from FlowGame levels with a score goal far out of reach, so
 * that the limit is what ends them.
 */
using System.Globalization;
using Tilefall.Game.Tests.Ads;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>The continue offer as the player reads it: what each button adds, its price or its video, and what ran out.</summary>
[Collection("World")]
public sealed class ContinueOfferTests
{
    /// <summary>
    /// The limit's first number picks its kind, 0 for moves and 1 for time, and the second its
    /// size: "0/1" is a single move, "1/2" a clock that runs out by itself.
    /// </summary>
    [Theory]
    [InlineData("0/1", "English", "+ 5", "+ 3", "Out of moves!", "Out of moves")]
    [InlineData("1/2", "English", "+ 30", "+ 20", "Out of time!", "Out of time")]
    [InlineData("1/2", "German", "+ 30", "+ 20", "Die Zeit ist um!", "Die Zeit ist um")]
    public void The_continue_offer_pictures_what_it_adds_beside_its_price_and_its_video_and_says_what_ran_out(
        string limit, string language, string bought, string watched, string title, string banner)
    {
        using var ads = AdGame.Open(k => k.LoadDelay = 0.5f, FlowGame.Level(0, limit, "100000/200000/300000"));
        // Stored before the level runs out, so that the banner and the offer come up in this
        // language.
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var f = ads.Flow;
        var lm = f.LM;
        f.Play();
        // The video loads with a delay, so it must be ready before the last move is spent, or the
        // offer could open with none to show.
        ads.WaitRewardedReady();
        var timed = lm.limitType == LIMIT.TIME;
        // One swipe spends the only move; a timed level needs no input to fail.
        if (!timed) f.Swipe(FlowGame.TheMove);
        var bannerText = FlowGame.LevelCanvasChild("PreFailedBanner").Transform.Find("Banner")!.SceneObject.GetComponent<Text>()!;
        Assert.True(f.Host.RunUntil(() => bannerText.SceneObject.ActiveInHierarchy, 30f), "no banner");
        Assert.Equal(banner, bannerText.Value);
        var offer = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 10f), "no continue offer");
        f.Host.Step(30);

        var res = f.Host.World.Resources;
        var added = res.LoadSprite(timed ? BoosterArt.ExtraTime : BoosterArt.ExtraMoves);
        Assert.Equal(title, offer.Transform.Find("Image/Title/Text")!.SceneObject.GetComponent<Text>()!.Value);
        var buy = offer.Transform.Find("Image/Buy")!.SceneObject;
        var video = offer.Transform.Find("Image/Video")!.SceneObject;
        // Both buttons carry the same picture of what is added, moves or time; beside it Buy has
        // the gem of its price and Video the video mark.
        foreach (var (button, amount, pictures) in new[]
        {
            (buy, bought, new[] { ("Icon", added), ("gemsBack/Gem", res.LoadSprite(TopBarArt.Gem)) }),
            (video, watched, new[] { ("VideoMark", res.LoadSprite(UiArt.VideoMark)), ("Icon", added) }),
        })
        {
            OnScreen.AssertSeen(f.Host, button);
            Assert.Equal(amount, button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
            foreach (var (path, sprite) in pictures)
            {
                var picture = button.Transform.Find(path)!.SceneObject;
                // The right sprite is not enough: it must be drawn on top and lie within its
                // button.
                DrawnOnTop.AssertSeen(f.Host, picture, sprite);
                Assert.True(Inside(picture, button), $"{button.Name}/{path} is off its button");
            }
        }
        var price = buy.Transform.Find("gemsBack/Price")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(lm.FailedCost.ToString(CultureInfo.InvariantCulture), price.Value);
        Assert.True(Inside(price.SceneObject, buy));
    }

    /// <summary>
    /// An amount of 0 keeps what the level already has; any other replaces the one amount that the
    /// pressed button and the limit's kind use.
    /// </summary>
    [Theory]
    [InlineData("0/1", "English", "Buy", 0, "+5 moves")]
    [InlineData("0/1", "English", "Video", 0, "+3 moves")]
    [InlineData("1/2", "English", "Buy", 0, "+30s")]
    [InlineData("1/2", "English", "Video", 0, "+20s")]
    [InlineData("1/2", "German", "Buy", 0, "+30 s")]
    [InlineData("0/1", "German", "Video", 0, "+3 Züge")]
    [InlineData("0/1", "Japanese", "Buy", 0, "+5手")]
    [InlineData("0/1", "English", "Buy", 4, "+4 moves")]      // the level's own amounts, not the template's
    [InlineData("1/2", "English", "Video", 15, "+15s")]
    public void The_continues_badge_flies_in_with_what_the_pressed_offer_added_in_the_players_language(
        string limit, string language, string pressed, int amount, string caption)
    {
        // The video is short and closes itself, so its reward arrives within the wait for the
        // badge without another press.
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 0.5f; k.AutoCloseAfter = 0.1f; },
            FlowGame.Level(0, limit, "100000/200000/300000"));
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var f = ads.Flow;
        var lm = f.LM;
        f.Play();
        ads.WaitRewardedReady();
        var timed = lm.limitType == LIMIT.TIME;
        // Set while the level is still running, so the offer opens with the changed amount.
        if (amount > 0)
        {
            if (pressed == "Buy" && timed) lm.ExtraFailedSecs = amount;
            else if (pressed == "Buy") lm.ExtraFailedMoves = amount;
            else if (timed) lm.ExtraRewardedFailedSecs = amount;
            else lm.ExtraRewardedFailedMoves = amount;
        }
        if (!timed) f.Swipe(FlowGame.TheMove);
        var offer = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 30f), "no continue offer");
        f.Host.Step(30);
        var added = pressed == "Buy" ? (timed ? lm.ExtraFailedSecs : lm.ExtraFailedMoves) : (timed ? lm.ExtraRewardedFailedSecs : lm.ExtraRewardedFailedMoves);

        var global = SceneObject.Find("CanvasGlobal")!.Transform;
        // Counted before the click: the badge is recognised as a new last child of the canvas.
        var children = global.ChildCount;
        f.Game.Click("CanvasGlobal/PreFailed/Image/" + pressed);
        Assert.True(f.Host.RunUntil(() => global.ChildCount > children, 5f), "no badge flew in");
        var badge = global.GetChild(global.ChildCount - 1).SceneObject;
        // The badge's name follows the button, not the amount or kind: Buy with 4 moves still
        // gives "5moves(Clone)", while its caption reads "+4 moves".
        Assert.Equal((pressed == "Buy" ? "5moves" : "3moves") + "(Clone)", badge.Name);
        Assert.Equal(GameState.Playing, lm.gameStatus);
        // The limit had run down to 0, so it now equals the added amount exactly, 4 for an amount
        // of 4.
        Assert.Equal(added, lm.Limit);

        // grown to full size at the centre, it reads what was added
        f.Host.Advance(0.5f);
        var text = badge.GetComponentInChildren<Text>()!;
        OnScreen.AssertSeen(f.Host, text.SceneObject);
        Assert.Equal(caption, text.Value);
    }

    // gems held against the price: exactly the price buys the continue, one short opens the gem shop instead
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_continue_is_bought_with_exactly_its_price_in_gems_and_one_gem_short_opens_the_gem_shop(int overPrice)
    {
        // The player holds 12 or 11 gems. The price label is checked against this number below, so
        // a changed level cost fails there rather than at the purchase.
        const int price = 12;
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", "100000/200000/300000"), before: _ =>
        {
            PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
            PlayerPrefs.SetInt(PrefKeys.Gems, price + overPrice);
            // Starts at 0, so that a gift offered later can only come from being short of gems
            // here.
            PlayerPrefs.SetInt(PrefKeys.FreeInApp, 0);
        });
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        var offer = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 30f), "no continue offer");
        f.Host.Step(30);
        var buy = offer.Transform.Find("Image/Buy")!.SceneObject;
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), buy.Transform.Find("gemsBack/Price")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(price + overPrice, InitScript.Gems);

        f.Game.Click("CanvasGlobal/PreFailed/Image/Buy");
        f.Host.Step(30);

        var shop = FlowGame.Window("GemsShop");
        // Gems are compared both in the running game and in a freshly opened store, so a payment
        // that was never saved would fail.
        var store = f.Game.FreshStore();
        if (overPrice >= 0)
        {
            // 12 held less a price of 12 leaves 0, so holding exactly the price is enough.
            Assert.Equal((0, 0), (InitScript.Gems, store.GetInt(PrefKeys.Gems)));
            Assert.Equal((GameState.Playing, lm.ExtraFailedMoves), (lm.gameStatus, lm.Limit));
            Assert.False(offer.ActiveSelf, "the offer stayed after the continue");
            Assert.False(shop.ActiveSelf, "the gem shop opened after a paid continue");
            Assert.Equal(0, store.GetInt(PrefKeys.FreeInApp));
            return;
        }
        // All 11 gems remain, in the game and in the store: a refused purchase takes no part
        // payment.
        Assert.Equal((price - 1, price - 1), (InitScript.Gems, store.GetInt(PrefKeys.Gems)));
        // The level still waits on the offer with no moves left, so the player can buy gems and
        // try again.
        Assert.Equal((GameState.PreFailed, 0), (lm.gameStatus, lm.Limit));
        Assert.True(offer.ActiveSelf, "the offer went with nothing bought");
        Assert.True(shop.ActiveSelf, "no gem shop");
        // The offer stays open underneath, so being active is not enough: the shop has to be the
        // window on top.
        Assert.Equal(shop, GameHost.TopWindowAt(shop.Transform.Find("Image")!));
        // short of gems once: the free gift is offered when the shop closes
        f.Game.Click("CanvasGlobal/GemsShop/Image/Close");
        f.Host.Step(30);
        Assert.False(shop.ActiveSelf);
        var gift = FlowGame.Window("FreeInApp");
        Assert.True(gift.ActiveSelf, "no free gift after the shop");
        Assert.Equal(gift, GameHost.TopWindowAt(gift.Transform.Find("Image")!));
    }

    /// <summary>
    /// Compares world bounds with the edges included: an inner box from 2 to 10 fits an outer one
    /// from 0 to 10, while one reaching 11 does not.
    /// </summary>
    private static bool Inside(SceneObject inner, SceneObject outer)
    {
        var a = inner.GetComponent<UIRect>()!.WorldBounds;
        var b = outer.GetComponent<UIRect>()!.WorldBounds;
        return a.XMin >= b.XMin && a.XMax <= b.XMax && a.YMin >= b.YMin && a.YMax <= b.YMax;
    }
}
