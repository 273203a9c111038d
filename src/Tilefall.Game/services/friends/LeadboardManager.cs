namespace Tilefall.Game;

/// <summary>A level's small leaderboard: shown half a second after it opens, once rows have come and the player is logged in.</summary>
public sealed class LeadboardManager : Script
{
    public const float FirstIconX = -238f;
    public const float IconSpacing = 158f;

    public Template? playerIconPrefab;
    public List<LeadboardObject> playerIconsList = [];
    /// <summary>The board's own look, off until there is something to show.</summary>
    public Graphic? visual;

    protected override void OnEnable()
    {
        if (visual != null) visual.Enabled = false;
        NetworkManager.leadboardList.Clear();
        Debug.Log("leadboard enable");
        // the rows of this level may have come before the window opened (a rating window first): ask for them again
        NetworkManager.friendsManager?.GetLeadboardOnLevel();
        StartTask(WaitForLeadboard());
    }

    private System.Collections.IEnumerator WaitForLeadboard()
    {
        yield return Wait.Seconds(0.5f);
        while (NetworkManager.leadboardList.Count < 1) yield return null;
        if (!LocalServices.Social.IsLoggedIn) yield break;
        if (visual != null) visual.Enabled = true;
        ShowLeadboard();
    }

    public void ShowLeadboard()
    {
        GetComponent<ClipPlayer>()?.Play();
        NetworkManager.leadboardList.Sort(CompareByScore);
        Debug.Log("leadboard players count - " + NetworkManager.leadboardList.Count);
        var k = 0;
        foreach (var row in NetworkManager.leadboardList.ToList())
        {
            if (row.score <= 0 || playerIconPrefab == null) continue;
            var obj = SceneObject.Instantiate(playerIconPrefab, Transform);
            k++;
            row.position = k;
            var icon = obj.GetComponent<LeadboardObject>()!;
            icon.PlayerData = row;
            Debug.Log("leadboard player data " + row);
            playerIconsList.Add(icon);
            obj.Transform.LocalScale = Vector3.One;
            if (obj.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(IconX(k), -2);
        }
    }

    /// <summary>Where the k-th place stands: the first where reading starts, at the right in a language read from the right.</summary>
    private static float IconX(int k)
    {
        var x = FirstIconX + IconSpacing * (k - 1);
        return GameLanguages.IsRightToLeft(Localization.Current.CurrentLanguage) ? -x : x;
    }

    protected override void OnDisable()
    {
        Debug.Log("Leadboard disable");
        ResetLeadboard();
    }

    private void ResetLeadboard()
    {
        if (GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -40);
        foreach (var icon in playerIconsList) if (icon.Exists()) SceneObject.Destroy(icon.SceneObject);
        playerIconsList.Clear();
    }

    public static int CompareByScore(LeadboardPlayerData x, LeadboardPlayerData y) =>
        x.score > y.score ? -1 : x.score < y.score ? 1 : 0;
}
