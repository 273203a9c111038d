/*
 * Stays hidden until the friend's picture is there: setting FriendData starts a task that checks
 * once a frame, then shows frame and image and moves to the level's button.
 */
namespace Tilefall.Game;

/// <summary>A friend's picture on the map, beside the button of their reached level.</summary>
public sealed class FriendAvatar : Script
{
    public static readonly Vector3 Offset = new(0.5f, 0.5f, 0);

    /// <summary>The round frame.</summary>
    public SpriteRenderer? frame;
    public SpriteRenderer? image;
    private FriendData? friendData;
    private GameTask? _wait;

    public FriendData? FriendData
    {
        get => friendData;
        set
        {
            friendData = value;
            ShowPicture();
        }
    }

    protected override void OnEnable() => Hide();
    protected override void OnDisable() => Hide();

    private void Hide()
    {
        if (frame != null) frame.Enabled = false;
        if (image != null) image.Enabled = false;
    }

    public void ShowPicture()
    {
        // Stops the earlier wait first, so setting the friend again leaves one task polling, not
        // two.
        _wait?.Stop();
        _wait = StartTask(WaitForPicture());
    }

    private System.Collections.IEnumerator WaitForPicture()
    {
        while (friendData?.picture == null) yield return null;
        Debug.Log("picture on map");
        if (frame != null) frame.Enabled = true;
        if (image != null)
        {
            image.Sprite = friendData.picture;
            image.Enabled = true;
        }
        SetPosition();
    }

    public void SetPosition()
    {
        // With no button for the level the avatar stays where it is; a button at (3, 2, 0) puts it
        // at (2.5, 1.5, 0).
        if (friendData != null && LevelsMap.GetLevel(friendData.level) is { } button)
            Transform.Position = button.Transform.Position - Offset;
    }
}
