namespace Tilefall.Game;

/// <summary>
/// The claim window "ClaimScreen" that every chest opens in: prepared closed, "OPEN" grows the chest's
/// rewards into their slots, "CLAIM" flies them to the counters. Nothing is granted before "CLAIM", and
/// the chest's price (the stars, the box's index, the wheel's counter) is taken at that same press, saved
/// with the chest's content as a pending claim, so leaving the window before it keeps the chest waiting
/// and leaving the game while the icons fly still pays it.
/// </summary>
public sealed class ChestGift : Script
{
    public const float SlotSpacing = 120f;

    public List<SceneObject> reward1 = new(), reward2 = new();
    /// <summary>The three chest pictures; child 0 closed, child 1 opened.</summary>
    public SceneObject? starBankChest, levelBoxChest, luckySpinChest;
    /// <summary>The chest on show: 1 level box, 2 star bank, 3 the wheel's big chest.</summary>
    public int chestNoGeneric;
    /// <summary>Never assigned: every claim writes 0 under "ChestGift".</summary>
    public static int chestnumber;
    public int str, inf, hn, cb, bm;
    /// <summary>The slot layout with children "Reward1", "Reward2", …: where the icons grow on opening.</summary>
    public SceneObject? topBar;

    private Action? _price;

    /// <summary>The chest's price, taken at "CLAIM"; null when it costs nothing.</summary>
    public Action? Price => _price;

    /// <summary>Prepares the window closed for a chest; the caller shows it.</summary>
    public void OpenChestGift(int star, int life, int hand, int bomb, int chestNo) => OpenChestGift(star, life, hand, bomb, chestNo, null);

    public void OpenChestGift(int star, int life, int hand, int bomb, int chestNo, Action? price)
    {
        Child("CLAIM")?.SetActive(false);
        Child("OPEN")?.SetActive(true);
        foreach (var (group, opened) in new[] { ("Chest", "Chest_opened"), ("LevelBank", "LevelBank_opened"), ("StarBank", "StarBank_opened") })
        {
            var g = Find(group);
            Under(g, opened)?.SetActive(false);
            Under(g, "Chest_closed")?.SetActive(true);
            g?.SetActive(false);
        }
        Under(Find("Chest"), "Chest_closed")?.SetActive(true);

        if (topBar != null)
        {
            // icons of a chest opened and never claimed would be taken for this chest's
            for (var n = 1; n <= topBar.Transform.ChildCount; n++)
                if (topBar.Transform.Find("Reward" + n) is { } slot)
                {
                    foreach (var icon in slot.Children.ToList()) SceneObject.Destroy(icon.SceneObject);
                    if (topBar.ActiveSelf) slot.SceneObject.SetActive(false);
                }
        }

        chestNoGeneric = chestNo;
        (chestNo switch { 3 => luckySpinChest, 2 => starBankChest, 1 => levelBoxChest, _ => null })?.SetActive(true);
        foreach (var r in reward1.Take(5).Concat(reward2.Take(5))) r.SetActive(false);

        if (Name == "ClaimScreen")
            (str, inf, hn, bm) = (star, life, hand, bomb);
        else if (reward1.Count > 0) reward1[0].SetActive(true);
        _price = price;
    }

    /// <summary>"OPEN": the lid opens and the rewards grow into their slots, then "CLAIM" comes up.</summary>
    public void openChest()
    {
        var chest = new[] { starBankChest, levelBoxChest, luckySpinChest }.FirstOrDefault(c => c is { ActiveInHierarchy: true });
        if (chest != null)
        {
            if (chest != luckySpinChest) SoundBase.Instance?.PlayOneShot(SoundBase.Instance.boxOpen);
            if (chest.Transform.ChildCount > 1)
            {
                chest.Transform.GetChild(0).SceneObject.SetActive(false);
                chest.Transform.GetChild(1).SceneObject.SetActive(true);
            }
            chest.GetComponent<ClipPlayer>()?.Play();
        }
        SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click);
        Child("OPEN")?.SetActive(false);
        GetComponent<ClipPlayer>()?.Play();
        var k = new[] { hn, inf, str, bm }.Count(a => a > 0);
        for (var n = 1; n <= k; n++)
            if (topBar?.Transform.Find("Reward" + n) is { } slot)
            {
                slot.SceneObject.SetActive(true);
                // the shown slots sit centred under the chest
                if (slot.SceneObject.GetComponent<UIRect>() is { } rect)
                    rect.AnchoredPosition = new Vector2((n - 1 - (k - 1) / 2f) * SlotSpacing, rect.AnchoredPosition.Y);
            }
        StartTask(Opening());
    }

    private IEnumerator Opening()
    {
        yield return Wait.Seconds(0.5f);
        if (InOutManager.instance is { } io && starBankChest != null && topBar != null)
            yield return io.BigGiftOpen(str, inf, hn, bm, starBankChest, topBar);
        Child("CLAIM")?.SetActive(true);
    }

    /// <summary>"CLAIM": the chest's price and its grant together; the window closes once the icons have landed.</summary>
    public void Claim()
    {
        Child("CLAIM")?.SetActive(false);
        Child("OPEN")?.SetActive(false);
        foreach (var (group, opened) in new[] { ("Chest", "Chest_opened"), ("LevelBank", "LevelBank_opened"), ("StarBank", "StarBank_opened") })
        {
            var g = Find(group);
            Under(g, opened)?.SetActive(false);
            g?.SetActive(false);
        }
        Under(Find("Chest"), "Chest_closed")?.SetActive(true);
        var price = _price;
        _price = null;
        string? giftName = chestNoGeneric switch { 1 => "levelBox", 2 => "starBox", 3 => "luckyWheel", _ => null };
        // the price and the chest's content, pending until its icons land, in one save; colour bombs are never given
        var claim = GrantLedger.Claim(giftName == null ? default : new Grant(str, 0, inf, hn, bm, 0), price);
        StartTask(Claiming(giftName, claim));
    }

    private IEnumerator Claiming(string? giftName, int claim)
    {
        yield return Wait.EndOfFrame;
        if (giftName != null && InOutManager.instance is { } io && topBar != null)
            yield return io.BigGiftClaim(str, inf, hn, bm, 0, topBar, giftName, claim);
        PlayerPrefs.SetInt(PrefKeys.ChestGift, chestnumber);
        yield return Wait.EndOfFrame;
        if (GetComponent<AnimationManager>() is { } window) window.CloseMenu();
        else SceneObject.SetActive(false);
    }

    public void OpenMenuPlay()
    {
        if (GlobalCanvas.Child("MenuPlay") is { ActiveSelf: false } menu) menu.SetActive(true);
    }

    public void Continue() => SceneObject.SetActive(false);

    public void QuitButton() => SceneObject.SetActive(false);

    private SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>A descendant of the window by name.</summary>
    private SceneObject? Find(string name) => FindIn(Transform, name)?.SceneObject;

    private static SceneObject? Under(SceneObject? group, string name) => group == null ? null : FindIn(group.Transform, name)?.SceneObject;

    private static Transform? FindIn(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindIn(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
