namespace Tilefall.Game;

/// <summary>
/// The level-start banner's video offer: after the video, a random special (colour bomb, package or striped
/// piece) flies onto the board and play begins. Sits on the object whose child "PrePlay" is the banner.
/// </summary>
public sealed class DynamiteRewarded : Script
{
    public static DynamiteRewarded? Instance;

    public Item[] zelbys = [];
    public List<Item> simpleZelbys = new();
    public int randomZelby;
    public int randomBoostNumber;
    public ItemsTypes randomBoost;
    public bool staticGameState;
    public bool dynamitePressed;
    /// <summary>The banner's offer button "Dynamite", shown while the network is up and a video is ready.</summary>
    public SceneObject? offerButton;

    private const float MarkerShowTime = 2.5f;

    private static LevelManager LM => LevelManager.THIS;

    protected override void OnEnable()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        dynamitePressed = false;
    }

    protected override void Update()
    {
        if (staticGameState && LM != null && LM.Exists()) LM.gameStatus = GameState.DisablePlay;
        if (offerButton != null)
        {
            var ready = !dynamitePressed && GameServices.Current.Network.IsReachable && AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady();
            if (offerButton.ActiveSelf != ready) offerButton.SetActive(ready);
        }
    }

    /// <summary>The offer button: with a video ready, placement 3 is stored and the video shown.</summary>
    public void SetZelbyToBoost()
    {
        if (AdmostStart.Instance is not { } ads || !ads.Exists() || !ads.IsRewardedReady()) return;
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, AdmostStart.RandomSpecialPlacement);
        ads.ShowRewarded();
    }

    /// <summary>The payout: the banner closes, a random special lands on a random piece, and play starts or goes on.</summary>
    public IEnumerator SelectBomb()
    {
        var lm = LM;
        if (lm.gameStatus == GameState.Playing)
        {
            lm.dragBlocked = true;
            lm.isTimeAllowed = false;
        }
        dynamitePressed = true;
        if (Transform.Find("PrePlay")?.SceneObject is { ActiveSelf: true } banner) banner.GetComponent<AnimationManager>()?.CloseMenu();
        randomBoostNumber = Rand.Range(0, 3);
        var second = Rand.Range(0, 2);
        randomBoost = randomBoostNumber switch
        {
            0 => ItemsTypes.BOMB,
            1 => ItemsTypes.PACKAGE,
            _ => second == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED,
        };
        staticGameState = true;
        var template = SceneObject.World.Resources.LoadTemplate(PreBoostMarkers.For(randomBoost));
        var marker = template != null ? SceneObject.Instantiate(template, Transform) : null;
        if (marker != null)
        {
            Debug.LogError("Bombs tutorial GO: " + marker.Name);
            marker.Transform.LocalPosition = Vector3.Zero;
            marker.Transform.LocalScale = Vector3.One;
            yield return Wait.Seconds(MarkerShowTime);
            foreach (var animator in marker.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
            if (marker.Transform.Find("Image") is { } image) image.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            PreBoostMarkers.HideText(marker);
        }

        zelbys = lm.LiveItems.ToArray();
        // an ingredient is the level's target, so it never turns into a special
        simpleZelbys = zelbys.Where(p => p.nextType == ItemsTypes.NONE && p.currentType != ItemsTypes.INGREDIENT && !p.destroying).ToList();
        if (simpleZelbys.Count > 0)
        {
            randomZelby = Rand.Range(0, simpleZelbys.Count);
            var piece = simpleZelbys[randomZelby];
            Debug.LogError("Random zelby GO: " + piece.Name);
            if (marker != null) yield return LevelManager.FlyMarker(marker, piece, scaleToOne: false);
            lm.TurnSpecial(piece, randomBoost);
        }
        else Debug.LogError("No piece for the random special; skipped");
        if (marker != null) SceneObject.Destroy(marker);
        staticGameState = false;
        dynamitePressed = false;
        // whatever came first, the banner's end or this payout, the level plays on with its clock
        lm.dragBlocked = false;
        lm.isTimeAllowed = true;
        if (lm.gameStatus != GameState.Playing) lm.gameStatus = GameState.Playing;
    }
}
