namespace Tilefall.Game;

/// <summary>The gift of a won challenge: shown in the popup one piece per star (a table row on day 7), then claimed.</summary>
public sealed partial class DailyChallengeManager
{
    public const string GiftTemplate = "Prefabs/DailyChallengeGift";
    public const string ClipOpened = "DailyChallengeClaimOpened", ClipOut = "DailyChallengeGiftOut", ClipIn = "DailyChallengeIn", ClipClosed = "DailyChallengeClaimClosed";
    public const string CakeOpened = "DailyChallengeCakeGiftOpened", CakeClosed = "DailyChallengeCakeGiftClosed";
    /// <summary>The played marker clip of a finished day.</summary>
    public const string DayDone = "DayDone";

    private static InOutManager? IO => InOutManager.instance;
    private static int Stars => LevelManager.THIS?.ChallengeLevelStars ?? 0;

    /// <summary>Days 1 to 6: one random kind of item, one piece per star, grows into the slots.</summary>
    public IEnumerator CenterGift(SceneObject holder)
    {
        closeButton?.SetActive(false);
        giftPrefab = holder;
        ClearSlots(DaySlotScale);
        yield return Wait.Seconds(0.5f);
        var stars = Stars;
        if (stars <= 0 || !held)
        {
            NothingHeld();
            yield break;
        }
        ShowSlots(stars);
        if (IO is not { } io || centerPoint == null || giftPosition == null) yield break;
        yield return io.DailyChallengeCenterGift(holder, centerPoint);
        yield return Wait.Seconds(0.1f);
        Play(Gift(holder), ClipOpened);
        yield return Wait.Seconds(1.5f);
        yield return io.DailyChallengeScaleGift(gem, hand, bomb, colorfulBomb, holder, giftPosition.Transform.GetChild(0).SceneObject);
        for (var i = 1; i < stars; i++)
        {
            var old = Gift(holder);
            yield return Wait.Seconds(Play(old, ClipOut));
            if (old != null) SceneObject.Destroy(old);
            if (World.Current.Resources.LoadTemplate(GiftTemplate) is { } template)
            {
                var fresh = SceneObject.Instantiate(template, centerPoint.Transform.Position, holder.Transform);
                fresh.Transform.SetAsFirstSibling();
                yield return Wait.Seconds(Play(fresh, ClipIn));
                Play(fresh, ClipOpened);
            }
            yield return Wait.Seconds(1.5f);
            if (i < giftPosition.Transform.ChildCount)
                yield return io.DailyChallengeScaleGift(gem, hand, bomb, colorfulBomb, holder, giftPosition.Transform.GetChild(i).SceneObject);
        }
        claimButton?.SetActive(true);
    }

    /// <summary>Day 7: a row of the reward table, whatever the stars, opens out of the cake.</summary>
    public IEnumerator BigGiftStart()
    {
        AllInactive();
        closeButton?.SetActive(false);
        ClearSlots(1f);
        yield return Wait.Seconds(0.5f);
        if (!held)
        {
            NothingHeld();
            yield break;
        }
        var cake = dailyChallengePopup?.Transform.Find("Image/DailyChallengeCake");
        cake?.SceneObject.SetActive(true);
        var box = cake is { ChildCount: > 0 } ? cake.GetChild(0).SceneObject : null;
        if (box?.GetComponent<ClipPlayer>() is { } player && player.Play(CakeOpened))
            while (player.IsPlaying) yield return null;
        var shown = new[] { gem, life, hand, bomb }.Count(a => a > 0);
        CentreSlots(shown);
        for (var k = 1; k <= shown; k++)
            if (giftPosition?.Transform.Find("Reward" + k) is { } slot) ShowSlot(slot.SiblingIndex);
        if (IO is { } io && box != null && giftPosition != null)
        {
            var start = box.Transform.ChildCount > 1 ? box.Transform.GetChild(1).SceneObject : box;
            yield return io.BigGiftOpen(gem, life, hand, bomb, start, giftPosition);
        }
        claimButton?.SetActive(true);
    }

    /// <summary>The claim button: the day's pieces fly to their counters, or the day-7 row does.</summary>
    public void Claim()
    {
        var window = dailyChallengePopup?.GetComponent<AnimationManager>();
        // only a gift on show with its button up can be claimed, and only once
        if (window == null || !window.SceneObject.ActiveInHierarchy || claimButton is not { ActiveInHierarchy: true }) return;
        window.StartTask(PlayerPrefsManager.GetDailyChallengeLevel() == LadderDays ? ClaimBigGift() : ClaimGift());
    }

    private IEnumerator ClaimGift()
    {
        claimButton?.SetActive(false);
        var day = PlayerPrefsManager.GetDailyChallengeLevel();
        var stars = Stars;
        var piece = new Grant(gem, 0, 0, hand, bomb, colorfulBomb);
        var claim = ClaimHeld();
        for (var i = 0; i < stars; i++)
        {
            var slot = giftPosition != null && i < giftPosition.Transform.ChildCount ? giftPosition.Transform.GetChild(i) : null;
            if (slot is { ChildCount: > 0 } && IO is { } io)
                io.StartTask(io.DailyChallengeClaimGift(gem, hand, bomb, colorfulBomb, slot.GetChild(0).SceneObject, claim));
            // a piece with no icon to fly is paid as it would have left
            else GrantLedger.PayNow(claim, piece);
            yield return Wait.Seconds(0.25f);
        }
        var holder = giftPrefab;
        var gift = holder != null && holder.Exists() ? Gift(holder) : null;
        Play(gift, ClipClosed);
        yield return Wait.Seconds(1f);
        if (gift != null && gift.Exists() && Badge(PlayerPrefsManager.GetDailyChallengeLevel()) is { ChildCount: > 1 } next && IO is { } fly)
        {
            var place = new SceneObject("Gift", next);
            place.Transform.LocalPosition = next.GetChild(1).LocalPosition;
            place.Transform.LocalScale = next.GetChild(1).LocalScale;
            gift.Transform.SetParent(place.Transform, keepWorld: true);
            yield return fly.DailyChallengeFlyBack(gift, place);
        }
        PlayMarker(day);
        yield return Wait.Seconds(2f);
        ClearSlots(DaySlotScale);
        closeButton?.SetActive(true);
        InactivePlay();
        PlayerPrefsManager.SetDailyChallengeResourceBool(false);
    }

    private IEnumerator ClaimBigGift()
    {
        claimButton?.SetActive(false);
        var claim = ClaimHeld();
        if (IO is { } io && giftPosition != null)
            yield return io.BigGiftClaim(gem, life, hand, bomb, 0, giftPosition, "dailyChallenge", claim);
        var cake = dailyChallengePopup?.Transform.Find("Image/DailyChallengeCake");
        if (cake is { ChildCount: > 0 } && cake.GetChild(0).SceneObject.GetComponent<ClipPlayer>() is { } player && player.Play(CakeClosed))
            while (player.IsPlaying) yield return null;
        PlayMarker(LadderDays);
        closeButton?.SetActive(true);
        InactivePlay();
        dailyChallengePopup?.Transform.Find("Image/BigGiftImage")?.SceneObject.SetActive(true);
        cake?.SceneObject.SetActive(false);
        dailyChallengePopup?.GetComponent<AnimationManager>()?.CloseMenu();
    }

    /// <summary>
    /// A gift waiting that this run holds nothing of (it was paid at the start after a run that ended before
    /// its claim): the win counts as claimed and the window keeps a way out.
    /// </summary>
    private void NothingHeld()
    {
        FinishClaim();
        closeButton?.SetActive(true);
        InactivePlay();
    }

    /// <summary>The price of a claimed gift: it no longer waits, and the ladder moves one day on (day 7 back to 1).</summary>
    private static void TakeDay()
    {
        PlayerPrefsManager.SetDailyChallengeRewardBool(false);
        PlayerPrefsManager.AddDailyChallengeLevel(1);
    }

    /// <summary>The marker of day i in the popup's strip.</summary>
    internal Transform? Badge(int day) =>
        dailyChallengePopup?.Transform.Find("Image/Days/Day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { ChildCount: > 0 } d ? d.GetChild(0) : null;

    private void PlayMarker(int day)
    {
        if (Badge(day)?.SceneObject.GetComponent<ClipPlayer>() is not { } marker) return;
        marker.Enabled = true;
        marker.Play(DayDone);
    }

    private static SceneObject? Gift(SceneObject holder) =>
        holder.Exists() && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).SceneObject : null;

    /// <summary>Plays a clip on a gift, switching its player on; the clip's length, 0 when there is none.</summary>
    private static float Play(SceneObject? gift, string clip)
    {
        if (gift?.GetComponent<ClipPlayer>() is not { } player) return 0f;
        player.Enabled = true;
        return player.Play(clip) ? player[clip]!.Clip.Length : 0f;
    }

    /// <summary>The day gifts' icons grow to twice the big gift's: their slots hold them at half scale.</summary>
    private const float DaySlotScale = 0.5f;

    /// <summary>Empties and hides the slots, so icons of an earlier gift never stack under new ones.</summary>
    private void ClearSlots(float scale)
    {
        if (giftPosition == null) return;
        foreach (var slot in giftPosition.Transform.Children.ToList())
        {
            foreach (var icon in slot.Children.ToList()) SceneObject.Destroy(icon.SceneObject);
            slot.SceneObject.SetActive(false);
            slot.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (Frames is { } frames)
            foreach (var frame in frames.Children) frame.SceneObject.SetActive(false);
    }

    private void ShowSlots(int count)
    {
        CentreSlots(count);
        for (var i = 0; i < count; i++) ShowSlot(i);
    }

    /// <summary>The first <paramref name="count"/> slots and their frames side by side about the popup's middle, at the row's spacing.</summary>
    private void CentreSlots(int count)
    {
        if (giftPosition?.Transform is not { ChildCount: > 1 } row) return;
        var step = Position(row.GetChild(1)).X - Position(row.GetChild(0)).X;
        for (var i = 0; i < count && i < row.ChildCount; i++)
        {
            var x = (i - (count - 1) / 2f) * step;
            Place(row.GetChild(i), x);
            if (Frames is { } frames && i < frames.ChildCount) Place(frames.GetChild(i), x);
        }
    }

    private static Vector2 Position(Transform slot) => slot.SceneObject.GetComponent<UIRect>()?.AnchoredPosition ?? Vector2.Zero;

    private static void Place(Transform slot, float x)
    {
        if (slot.SceneObject.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private void ShowSlot(int index)
    {
        if (giftPosition == null || index >= giftPosition.Transform.ChildCount) return;
        giftPosition.Transform.GetChild(index).SceneObject.SetActive(true);
        if (Frames is { } frames && index < frames.ChildCount) frames.GetChild(index).SceneObject.SetActive(true);
    }

    /// <summary>The slots' frames, drawn beside the slots so that an icon is always a slot's first child.</summary>
    private Transform? Frames => giftPosition?.Transform.Parent?.Find("GiftFrames");
}
