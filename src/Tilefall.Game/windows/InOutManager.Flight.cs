namespace Tilefall.Game;

/// <summary>The one general reward flight: choose an icon per resource, grow it, fly it to its counter, grant on landing.</summary>
public sealed partial class InOutManager
{
    private const float TopLandingScale = 50f, BottomLandingScale = 75f, TopLandingRotation = 15f;

    /// <summary>The rewarded resources in the order they are shown; numbered as the kinds of a <see cref="Grant"/>.</summary>
    private enum Resource { Gem, Life, UnlimitedLife, Hand, Bomb, ColorfulBomb }

    private static bool IsTop(Resource r) => r is Resource.Gem or Resource.Life or Resource.UnlimitedLife;

    /// <summary>
    /// Shows each rewarded resource in the order gem, life, unlimited life (minutes), hand, bomb, colour bomb.
    /// A flight time of 0 grants nothing; otherwise each resource is granted when its icon lands.
    /// </summary>
    public IEnumerator MainInoutFunction(Vector3 startingPos, int gem, int life, int unlimitedLife, int hand, int bomb, int colorfulBomb,
        float startingScale, float finalScale, float scaleTime, float positionTime, SceneObject? movedObject, float rotation,
        bool topBarActive, bool bottomBarActive, SceneObject? targetPosition, bool bigGift, bool gemsTextActive) =>
        Flight(startingPos, new Grant(gem, life, unlimitedLife, hand, bomb, colorfulBomb), startingScale, finalScale, scaleTime, positionTime,
            movedObject, rotation, topBarActive, bottomBarActive, targetPosition, bigGift, gemsTextActive, claim: 0);

    /// <summary>
    /// A flight under a pending claim (one is recorded as it starts when the caller brought none): each
    /// landing moves its share from the claim into the stocks, and what could not land (no icon, an icon
    /// taken away, an object that has already flown) is paid when the flight ends.
    /// </summary>
    private IEnumerator Flight(Vector3 startingPos, Grant amounts, float startingScale, float finalScale, float scaleTime, float positionTime,
        SceneObject? movedObject, float rotation, bool topBarActive, bool bottomBarActive, SceneObject? targetPosition, bool bigGift,
        bool gemsTextActive, int claim)
    {
        zeroPoint = CameraPosition;
        var atCentre = Vector3.DistanceSquared(startingPos, zeroPoint) < 1e-10f;
        // nothing flies, or the icons only grow into a layout: nothing to grant
        var grants = positionTime != 0 && !(targetPosition != null && !atCentre);
        var owed = grants ? amounts.Positive : default;
        if (!owed.IsEmpty && claim == 0) claim = GrantLedger.Claim(owed);
        var carried = owed.ToArray();
        yield return EachResource(startingPos, amounts, startingScale, finalScale, scaleTime, positionTime, movedObject, rotation,
            topBarActive, bottomBarActive, targetPosition, bigGift, gemsTextActive, claim, carried);
        if (Grant.FromArray(carried) is { IsEmpty: false } unlanded) GrantLedger.PayNow(claim, unlanded);
    }

    /// <summary>The steps of each resource; <paramref name="carried"/> keeps what has not landed yet.</summary>
    private IEnumerator EachResource(Vector3 startingPos, Grant amounts, float startingScale, float finalScale, float scaleTime, float positionTime,
        SceneObject? movedObject, float rotation, bool topBarActive, bool bottomBarActive, SceneObject? targetPosition, bool bigGift,
        bool gemsTextActive, int claim, int[] carried)
    {
        var (gem, life, unlimitedLife) = (amounts.Gems, amounts.Lives, amounts.UnlimitedMinutes);
        var atCentre = Vector3.DistanceSquared(startingPos, zeroPoint) < 1e-10f;
        var slot = 0;
        var movedObjectFlown = false;
        var shownBottomBar = false;
        foreach (var kind in Enum.GetValues<Resource>())
        {
            var amount = amounts[(int)kind];
            if (amount <= 0) continue;
            slot++;

            // step 1: the icon
            SceneObject? icon;
            if (targetPosition != null && atCentre && bigGift)
            {
                var holder = SlotOf(targetPosition, slot - 1);
                icon = holder != null && holder.ChildCount > 0 ? holder.GetChild(0).SceneObject : null;
                if (icon == null)
                {
                    Debug.LogError($"InOut: slot {slot} of '{targetPosition.Name}' holds no icon");
                    yield break;
                }
                icon.Transform.SetParent(Global, keepWorld: true);
            }
            else if (targetPosition != null && !atCentre)
            {
                var grown = MakeIcon(kind, amount, startingPos, startingScale);
                if (grown == null) yield break;
                var into = !bigGift ? targetPosition.Transform
                    : kind == Resource.Life ? targetPosition.Transform.Find("Reward" + slot) : SlotOf(targetPosition, slot - 1);
                if (into == null)
                {
                    Debug.LogError($"InOut: '{targetPosition.Name}' has no slot {slot}");
                    SceneObject.Destroy(grown);
                    yield break;
                }
                grown.Transform.SetParent(into, keepWorld: true);
                yield return CurveMovement(startingPos, into.Position, grown, scaleTime, false, false, startingScale, finalScale, rotation, 0f);
                continue;
            }
            else if (targetPosition == null && movedObject == null)
            {
                icon = MakeIcon(kind, amount, startingPos, startingScale);
                if (icon == null) yield break;
                icon.Transform.SetParent(Global, keepWorld: true);
            }
            else
            {
                if (movedObject == null) yield break;
                // one object can land only once: the first flight destroys it
                if (movedObjectFlown || !movedObject.Exists())
                {
                    Debug.Log($"InOut: '{movedObject.Name}' has already flown; {kind} {amount} is not shown");
                    continue;
                }
                icon = movedObject;
            }

            // step 2: grow where the reward is shown
            var scale = startingScale;
            if (scaleTime != 0)
            {
                yield return CurveMovement(startingPos, zeroPoint, icon, scaleTime, false, false, startingScale, finalScale, rotation, 0f);
                if (icon.Exists()) scale = icon.Transform.LocalScale.X;
            }

            // step 3: nothing flies, nothing is granted
            if (positionTime == 0) continue;
            if (icon == movedObject) movedObjectFlown = true;

            // step 4: the counter
            var spot = SpotFor(kind, topBarActive);
            var barWait = false;
            if (IsTop(kind))
            {
                if (topBarActive)
                {
                    if (topBar != null && !topBar.ActiveSelf)
                    {
                        var show = ShowPlaying(topBar);
                        if (kind == Resource.Gem) yield return WaitForAnimation(show);
                    }
                    barWait = true;
                }
                if (kind == Resource.UnlimitedLife && PlayerPrefsManager.GetLifesUnlimited() && UnlimitedTimer(spot) is { } timer
                    && timer.GetComponent<LifeCounterCopy>() is { } copy)
                {
                    copy.Enabled = true;
                    if (timer.GetComponent<LifesAddUnlimited>() is { } counter) counter.Enabled = false;
                }
            }
            else if (bottomBarActive && bottomBar != null && !bottomBar.ActiveSelf)
            {
                bottomBar.Transform.Find("Booster1")?.SceneObject.SetActive(kind != Resource.ColorfulBomb);
                bottomBar.SetActive(true);
                shownBottomBar = barWait = true;
            }
            if (barWait && scaleTime == 0) yield return Wait.Seconds(0.3f);

            // step 5: fly
            var top = IsTop(kind);
            var landing = top ? TopLandingScale : BottomLandingScale;
            var landingRotation = top ? TopLandingRotation : 0f;
            var target = spot.Exists() ? spot!.Transform.Position : zeroPoint;
            if (!icon.Exists()) continue;
            if (scaleTime != 0)
            {
                yield return Wait.Seconds(0.5f);
                if (!icon.Exists()) continue;
                yield return CurveMovement(icon.Transform.Position, target, icon, positionTime, false, true, scale, landing, rotation, landingRotation);
            }
            else if (targetPosition != null)
                yield return CurveMovement(icon.Transform.Position, target, icon, positionTime, false, true, startingScale, BottomLandingScale, rotation, landingRotation);
            else
                yield return CurveMovement(startingPos, target, icon, positionTime, false, true, startingScale, landing, rotation, landingRotation);

            // an icon taken away before it landed (its window closed under it) grants nothing
            if (!icon.Exists())
            {
                Debug.Log($"InOut: the {kind} icon went away before it landed");
                continue;
            }

            // step 6: the grant, as the icon lands: its share moves from the claim into the stocks in one save
            var share = GrantLedger.Take(claim, (int)kind, amount);
            carried[(int)kind] = 0;
            switch (kind)
            {
                case Resource.Gem:
                    PlayerPrefsManager.AddGems(share);
                    Play(s => s.cash);
                    if (gemsTextActive) yield return LandingLabel(spot?.Transform.Parent, spot?.Transform.Parent, "+" + Plain(gem));
                    break;
                case Resource.Life:
                    if (InitScript.Instance is { } init) init.AddLife(share);
                    else GrantLedger.Pay(new Grant(0, share, 0, 0, 0, 0));
                    Play(s => s.alert);
                    yield return LandingLabel(spot?.Transform.Parent, spot?.Transform.Parent, "+" + Plain(life));
                    break;
                case Resource.UnlimitedLife:
                    yield return LandUnlimited(spot, unlimitedLife, share);
                    break;
                default:
                    PlayerPrefsManager.AddBoost(kind switch { Resource.Hand => BoostType.Hand, Resource.Bomb => BoostType.Bomb, _ => BoostType.Colorful_bomb }, share);
                    PlayerPrefs.Save();
                    Play(s => s.alert);
                    break;
            }
        }

        topBar?.SetActive(false);
        // the booster bar is the level's own, shown all through a level: only a bar this flight showed goes again
        if (!shownBottomBar || bottomBar == null) yield break;
        if (bottomBar.ActiveSelf) yield return Wait.Seconds(0.5f);
        bottomBar.SetActive(false);
    }

    private static Transform? Global => GlobalCanvas.Root?.Transform;

    private static Transform? SlotOf(SceneObject layout, int index) =>
        index < layout.Transform.ChildCount ? layout.Transform.GetChild(index) : null;

    private static string Plain(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private SceneObject? SpotFor(Resource kind, bool topBarActive) => kind switch
    {
        Resource.Gem => topBarActive ? gemTopBar : gemTopBarStatic,
        Resource.Life => topBarActive ? lifeTopBar : lifeTopBarStatic,
        Resource.UnlimitedLife => topBarActive ? lifeUnlimitedTopBar : lifeUnlimitedTopBarStatic,
        Resource.Hand => handBottomBar,
        Resource.Bomb => bombBottomBar,
        _ => colorfulBottomBar,
    };

    /// <summary>The unlimited-lives timer beside a landing spot.</summary>
    private static SceneObject? UnlimitedTimer(SceneObject? spot) =>
        spot.Exists() ? spot!.Transform.Parent?.Find(LifesAddUnlimited.StampingTimerName)?.SceneObject : null;

    /// <summary>A new icon for a resource at a point, at world scale startingScale / 100, its amount written in.</summary>
    private static SceneObject? MakeIcon(Resource kind, int amount, Vector3 at, float startingScale)
    {
        var path = kind switch
        {
            Resource.Gem => FlyInTemplates.Gem,
            Resource.Life or Resource.UnlimitedLife => FlyInTemplates.Heart,
            Resource.Hand => FlyInTemplates.Hand,
            Resource.Bomb => FlyInTemplates.Bomb,
            _ => FlyInTemplates.Colorful,
        };
        if (World.Current.Resources.LoadTemplate(path) is not { } template)
        {
            Debug.LogError("InOut: no icon " + path);
            return null;
        }
        var icon = SceneObject.Instantiate(template, at);
        icon.Transform.LocalRotation = 0f;
        icon.Transform.LocalScale = new Vector3(startingScale / 100f, startingScale / 100f, 0f);
        var t = icon.Transform;
        switch (kind)
        {
            case Resource.Life when t.ChildCount > 2:
                t.GetChild(0).SceneObject.SetActive(false);
                t.GetChild(1).SceneObject.SetActive(false);
                t.GetChild(2).SceneObject.SetActive(true);
                SetText(t.GetChild(2), "+" + Plain(amount));
                break;
            case Resource.UnlimitedLife when t.ChildCount > 2:
                t.GetChild(2).SceneObject.SetActive(false);
                SetText(t.GetChild(1), UnlimitedLifeText.Caption(amount, PlayerPrefs.GetString(PrefKeys.GameLanguage)));
                break;
            default:
                if (t.ChildCount > 0) SetText(t.GetChild(0), "+" + Plain(amount));
                break;
        }
        return icon;
    }

    private static void SetText(Transform holder, string value)
    {
        if (holder.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = value;
    }

    /// <summary>The yellow "+N" that pops over a counter; waits for its clip, then goes.</summary>
    private IEnumerator LandingLabel(Transform? at, Transform? under, string value)
    {
        if (at == null || World.Current.Resources.LoadTemplate(FlyInTemplates.RewardAnimation) is not { } template) yield break;
        var label = SceneObject.Instantiate(template, at.Position, under);
        if (label.Transform.ChildCount > 1 && label.Transform.GetChild(1).SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = value;
            text.Color = new Color(1f, 1f, 0f, 1f);
        }
        yield return WaitForAnimation(ShowPlaying(label));
        SceneObject.Destroy(label);
    }
}
