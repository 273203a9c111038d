namespace Tilefall.Game;

/// <summary>The bottom banner hooks: request at level start, lift the bottom panel when one is ready, put it back.</summary>
public sealed partial class LevelManager
{
    public static int bannerReqCount;

    public IEnumerator BannerCheck()
    {
        if (AdmostStart.Instance is { } ads)
        {
            ads.bannerReady = false;
            ads.RequestBanner();
        }
        yield return Wait.Seconds(1f);
    }

    /// <summary>Called by the advertising driver when a banner is ready: the bottom panel moves up above it.</summary>
    public void ShowBanner()
    {
        var camera = SceneObject.FindObjectOfType<Camera>();
        if (camera != null && Level?.Transform.Find("Canvas/BottomPanel") is { } bottom)
        {
            var world = camera.ScreenToWorldPoint(new Vector2(0, Screen.dpi * 50f / 160f + 20f));
            // that height is where the panel's lower edge goes, clear of the banner; the panel is placed by its centre
            var half = bottom.SceneObject.GetComponent<UIRect>() is { } rect ? rect.WorldBounds.Height / 2 : 0f;
            bottom.Position = new Vector3(0, world.Y + half, 0);
        }
        AdmostStart.Instance?.ShowBanner();
        if (AdmostStart.Instance is { } ads) ads.bannerReady = false;
    }

    public void HideBanner()
    {
        if (Level?.Transform.Find("Canvas/BottomPanel") is { } bottom) bottom.LocalPosition = originalPosition;
        bannerReqCount = 0;
        AdmostStart.Instance?.HideBanner();
    }
}
