/*
 * Shows a profile choice and returns it through the callback given to Ask. A button handler or a
 * disable ends in Answer, which clears the pending callback before calling it, so each request is
 * answered once. The window shows itself in Ask and hides itself in Answer.
 */
namespace Tilefall.Game;

/// <summary>
/// The local social network's login window: continue as one of this machine's profiles, make a new one,
/// or cancel. Closing it any other way counts as a cancel, so a login never hangs.
/// </summary>
public sealed class SocialLoginWindow : Script, ISocialLoginPrompt
{
    public const int MaxProfiles = 3;

    public Button[] profileButtons = [];
    public Text[] profileNames = [];
    public Image[] profilePictures = [];
    private Action<SocialLoginChoice>? _answer;
    private IReadOnlyList<SocialProfile> _profiles = [];

    public const string WindowName = "SocialLogin";

    public static SocialLoginWindow? Find() => GlobalCanvas.Child(WindowName)?.GetComponent<SocialLoginWindow>();

    public void Ask(IReadOnlyList<SocialProfile> profiles, Action<SocialLoginChoice> answer)
    {
        // A request still waiting is cancelled before its callback is replaced, so the earlier
        // login also gets its answer.
        _answer?.Invoke(SocialLoginChoice.Cancel);
        _answer = answer;
        // Keeps the end of the list: of five profiles the last three are shown, and button 0
        // stands for the third.
        _profiles = profiles.TakeLast(MaxProfiles).ToList();
        for (var i = 0; i < profileButtons.Length; i++)
        {
            var shown = i < _profiles.Count;
            profileButtons[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            if (i < profileNames.Length) profileNames[i].Value = _profiles[i].Name;
            if (i < profilePictures.Length)
                profilePictures[i].Sprite = new Sprite("avatar", AvatarArt.Texture(_profiles[i].Id, _profiles[i].AvatarSeed),
                    new Rect(0, 0, AvatarArt.Size, AvatarArt.Size), new Vector2(0.5f, 0.5f), 1f);
        }
        SceneObject.SetActive(true);
    }

    public void PickProfile(int index)
    {
        // An index past the shown profiles is ignored and the window stays open.
        if (index < _profiles.Count) Answer(SocialLoginChoice.Pick(_profiles[index].Id));
    }

    public void NewProfile() => Answer(SocialLoginChoice.Create(""));
    public void Cancel() => Answer(SocialLoginChoice.Cancel);

    private void Answer(SocialLoginChoice choice)
    {
        var answer = _answer;
        // Cleared before the window is hidden, because hiding can run OnDisable, which would
        // otherwise send a cancel ahead of the real choice.
        _answer = null;
        SceneObject.SetActive(false);
        answer?.Invoke(choice);
    }

    protected override void OnDisable()
    {
        // Reached with a callback still pending only when something other than Answer hid the
        // window.
        if (_answer != null) Answer(SocialLoginChoice.Cancel);
    }
}
