namespace Tilefall.Game;

/// <summary>The player's own profile picture in the interface.</summary>
public sealed class PlayerAvatar : Script, IAvatarLoader
{
    public Image? image;

    protected override void Start()
    {
        if (InitScript.profilePic == null && image != null) image.Enabled = false;
    }

    protected override void OnEnable()
    {
        NetworkManager.OnPlayerPictureLoaded += ShowPicture;
        // a window opened after the picture came still shows it
        if (InitScript.profilePic != null) ShowPicture();
    }

    protected override void OnDisable() => NetworkManager.OnPlayerPictureLoaded -= ShowPicture;

    public void ShowPicture()
    {
        if (image == null || InitScript.profilePic == null) return;
        image.Sprite = InitScript.profilePic;
        image.Enabled = true;
    }
}
