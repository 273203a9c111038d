using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The lucky wheel: the window "LuckyWheelPopUp" under "CanvasGlobal" (the wheel with its twelve prizes,
/// the pointer, the prize, the cooldown text and the buttons), the contents of the map's button
/// "LuckyWheelMapButton", and the object that gives the big chest.
/// </summary>
internal static class LuckyWheelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromHex("#fff4a0");
    public const string MapHintCaption = "Try the lucky wheel!";

    public static void Build(Transform global, Transform canvasMap)
    {
        var res = World.Current.Resources;
        WheelArt.Register(res);
        ChestArt.Register(res);
        TopBarArt.Register(res);
        var w = WindowFactory.Window(DailyRewardsInterface.WindowName, global, "Lucky wheel", new Vector2(500, 780));
        var panel = w.Transform.Find("Image")!;
        var window = w.SceneObject.GetComponent<AnimationManager>()!;
        var wheel = w.SceneObject.AddComponent<DailyRewardsInterface>();

        var circle = UiFactory.Rect("Circle", panel, Centre, new Vector2(0, 100), new Vector2(400, 400));
        UiFactory.Image(circle, res.LoadSprite(WheelArt.Wheel)).RaycastTarget = false;
        for (var k = 1; k <= 12; k++) Sector(circle.Transform, k, res);
        wheel.Circle = circle.SceneObject;
        var pointer = UiFactory.Rect("Pointer", panel, Centre, new Vector2(0, 300), new Vector2(56, 70));
        UiFactory.Image(pointer, res.LoadSprite(WheelArt.Pointer)).RaycastTarget = false;

        var mask = UiFactory.Rect("Mask", panel, Centre, new Vector2(0, 100), new Vector2(400, 400));
        UiFactory.Image(mask, res.LoadSprite(UiArt.White), new Color(0.05f, 0.02f, 0.15f, 0.35f)).RaycastTarget = false;
        mask.SceneObject.SetActive(false);
        wheel.Mask = mask.SceneObject;
        var award = UiFactory.Rect("AwardBackground", panel, Centre, new Vector2(0, -150), new Vector2(220, 70));
        UiFactory.Image(award, res.LoadSprite(TopBarArt.Pill), sliced: true).RaycastTarget = false;
        award.SceneObject.SetActive(false);
        wheel.AwardBackground = award.SceneObject;
        wheel.AwardTextStar = Prize(panel, "AwardTextStar", res.LoadSprite(TopBarArt.Gem));
        wheel.AwardTextUnlimited = Prize(panel, "AwardTextUnlimited", res.LoadSprite(TopBarArt.HeartGold));

        var timer = WindowFactory.Label(panel, "RewardTimer", Centre, new Vector2(0, -205), new Vector2(300, 44), "", 30, Color.FromHex("#2a6a1a"));
        timer.SceneObject.AddComponent<DailyRewardTimer>();

        var buttons = new Vector2(0, -280);
        wheel.SpinButton = UiFactory.Button("SpinButton", panel, Centre, buttons, new Vector2(280, 90), "Spin for a video", wheel.TurnWheelForAds).SceneObject;
        wheel.FreeSpinButton = UiFactory.Button("FreeSpin", panel, Centre, buttons, new Vector2(280, 90), "Free spin", wheel.TurnWheelForFree).SceneObject;
        var noAds = UiFactory.Button("NoAdsButton", panel, Centre, buttons, new Vector2(280, 90), "Next spin soon", () => { });
        noAds.Interactable = false;
        wheel.NoAdsButton = noAds.SceneObject;
        wheel.ClaimButton = UiFactory.Button("ClaimButton", panel, Centre, buttons, new Vector2(280, 90), "Claim", wheel.ClaimAward).SceneObject;
        wheel.ContinueButton = UiFactory.Button("ContinueButton", panel, Centre, buttons, new Vector2(280, 90), "Continue", window.CloseMenu).SceneObject;
        wheel.CloseButton = UiFactory.Button("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", window.CloseMenu).SceneObject;
        foreach (var b in new[] { wheel.SpinButton, wheel.FreeSpinButton, wheel.NoAdsButton, wheel.ClaimButton, wheel.ContinueButton }) b.SetActive(false);

        var info = UiFactory.Rect("BigAwardInfo", panel, Centre, new Vector2(0, 100), new Vector2(380, 150));
        UiFactory.Image(info, res.LoadSprite(UiArt.Panel), sliced: true);
        var infoText = WindowFactory.Label(info.Transform, "Text", Centre, Vector2.Zero, new Vector2(340, 120), "Every fifth spin for a video also opens a big chest.", 26);
        infoText.Wrap = true;
        info.SceneObject.AddComponent<Button>().OnClick.AddListener(() => info.SceneObject.SetActive(false));
        info.SceneObject.SetActive(false);
        wheel.BigAwardInfo = info.SceneObject;
        // in the bottom-left corner, under the buttons' row and left of its end
        var chest = UiFactory.Button("BigAward", panel, new Vector2(0f, 0f), new Vector2(60, 50), new Vector2(80, 80), "", wheel.BigAwardOpenInfo);
        chest.SceneObject.GetComponent<Image>()!.Sprite = res.LoadSprite(ChestArt.Closed(ChestArt.Kind.Lucky));
        chest.SceneObject.GetComponent<Image>()!.Type = ImageType.Simple;

        var bar = BigGiftBar(panel, res);
        // the big chest and its bar: read from the right, the chest comes first there and the bar fills from it
        panel.SceneObject.AddComponent<RightToLeftRow>().parts = [chest.SceneObject.GetComponent<UIRect>()!, bar];
        bar.SceneObject.AddComponent<RightToLeftRow>();

        wheel.mapTimer = MapButton(canvasMap, res);
        var bigChest = new SceneObject("DailyRewards").AddComponent<DailyRewards>();
        bigChest.claimScreen = global.Find("ClaimScreen")?.SceneObject;
        // the wheel's own "?" shows the hint window, which sits right after the wheel so it stays in front of it
        bigChest.LuckyWheelTutorial = HintWindow(global, res);
        UiFactory.Button("Info", panel, new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(64, 64), "?", bigChest.CloseTutorial);
    }

    public const string HintTitle = "How the wheel works";
    public static readonly string[] HintLines =
    [
        "Watch a video to spin the wheel and win gems or unlimited lives.",
        "After a prize the wheel rests for 10 minutes.",
        "Every fifth spin for a video also opens a big chest.",
    ];
    public const string HintSpin = "Let's spin!";

    /// <summary>The hint window "LuckyWheelTutorial": what the wheel gives and how often; it cannot be closed in its first seconds.</summary>
    private static SceneObject HintWindow(Transform global, ResourceStore res)
    {
        var w = WindowFactory.Window(LuckyWheelTutorial.WindowName, global, HintTitle, new Vector2(480, 600));
        var panel = w.Transform.Find("Image")!;
        // a long title shrinks to stay clear of the close button
        if (panel.Find("Title/Text") is { } title && title.SceneObject.GetComponent<Text>() is { } titleText)
        {
            title.SceneObject.GetComponent<UIRect>()!.SizeDelta = new Vector2(-110, 0);
            titleText.BestFit = true;
            titleText.BestFitMaxSize = titleText.FontSize;
            titleText.BestFitMinSize = 22;
        }
        var window = w.SceneObject.GetComponent<AnimationManager>()!;
        var hint = w.SceneObject.AddComponent<LuckyWheelTutorial>();
        var picture = UiFactory.Rect("Wheel", panel, Centre, new Vector2(0, 150), new Vector2(150, 150));
        UiFactory.Image(picture, res.LoadSprite(WheelArt.Small));
        picture.SceneObject.AddComponent<Button>().OnClick.AddListener(hint.OpenLuckyWheel);
        for (var i = 0; i < HintLines.Length; i++)
            WindowFactory.Label(panel, "Line" + (i + 1), Centre, new Vector2(0, 20 - 85 * i), new Vector2(420, 80), HintLines[i], 24).Wrap = true;
        UiFactory.Button("Spin", panel, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(260, 80), HintSpin, window.DailyRewardPopupTutorial);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", hint.Close);
        return w.SceneObject;
    }

    /// <summary>The bar beside the big chest: the spins for a video counted towards it, five fill it.</summary>
    private static UIRect BigGiftBar(Transform panel, ResourceStore res)
    {
        // beside the chest and under the buttons' row, clear of its lowest button
        var bar = UiFactory.Rect("BigGiftBar", panel, new Vector2(0f, 0f), new Vector2(220, 40), new Vector2(200, 26));
        UiFactory.Image(bar, res.LoadSprite(UiArt.White), new Color(0.35f, 0.2f, 0.1f, 0.35f)).RaycastTarget = false;
        var fill = UiFactory.Stretch("Fill", bar.Transform);
        UiFactory.Image(fill, res.LoadSprite(UiArt.White), Color.FromHex("#5fd13a")).RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.WholeNumbers = true;
        slider.MinValue = 0;
        slider.MaxValue = Tilefall.Game.BigGiftBar.Full;
        slider.FillRect = fill;
        bar.SceneObject.AddComponent<Tilefall.Game.BigGiftBar>().slider = slider;
        return bar;
    }

    /// <summary>One sector's prize: its picture and amount, turned to face out from the hub.</summary>
    private static void Sector(Transform circle, int k, ResourceStore res)
    {
        var (gems, minutes) = DailyRewardsInterface.Prize((12 - k) % 12);
        var a = 30f * k * MathF.PI / 180f;
        var label = UiFactory.Rect("Sector" + k, circle, Centre, new Vector2(-130 * MathF.Sin(a), 130 * MathF.Cos(a)), new Vector2(80, 90));
        label.Transform.LocalRotation = 30f * k;
        var icon = UiFactory.Rect("Icon", label.Transform, Centre, new Vector2(0, 21), new Vector2(40, 40));
        UiFactory.Image(icon, res.LoadSprite(gems > 0 ? TopBarArt.Gem : TopBarArt.HeartGold)).RaycastTarget = false;
        // about a sector's arc: the minutes stay on their number's line, drawn smaller where the word is long
        var text = UiFactory.Text(UiFactory.Rect("Amount", label.Transform, Centre, new Vector2(0, -22), new Vector2(58, 40)),
            gems.ToString(CultureInfo.InvariantCulture), 26, Color.White, font: "Bold");
        if (gems <= 0) CaptionLocalizer.Formatted(text, "{0}m", minutes.ToString(CultureInfo.InvariantCulture));
        text.OutlineColor = new Color(0.15f, 0.1f, 0.3f, 0.9f);
        text.OutlineWidth = 2.5f;
    }

    private static Text Prize(Transform panel, string name, Sprite? sprite)
    {
        var rect = UiFactory.Rect(name, panel, Centre, new Vector2(0, -150), new Vector2(200, 60));
        UiFactory.Image(UiFactory.Rect("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(54, 54)), sprite).RaycastTarget = false;
        var text = UiFactory.Text(rect, "", 40, Gold, font: "Bold");
        text.OutlineColor = new Color(0.4f, 0.2f, 0.05f, 0.9f);
        text.OutlineWidth = 2.5f;
        rect.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>Fills the map's wheel button: the small wheel, "SpinButton", the cooldown text "Text" on its pill, a ready badge; a tap opens the window.</summary>
    private static SceneObject? MapButton(Transform canvasMap, ResourceStore res)
    {
        var button = canvasMap.Find("LuckyWheelMapButton")?.SceneObject.GetComponent<UIRect>();
        if (button == null) return null;
        MapControlsLayout.Wheel.Place(button);
        // an invisible hit area takes the taps; only the picture rocks, so the labels and the hint stay upright
        UiFactory.Image(button, res.LoadSprite(UiArt.White), new Color(1f, 1f, 1f, 0f));
        UiFactory.Image(UiFactory.Stretch("Wheel", button.Transform), res.LoadSprite(WheelArt.Small)).RaycastTarget = false;
        var bounce = button.SceneObject.AddComponent<ClipPlayer>();
        // the cooldown text starts it when a spin is ready and the network is up
        bounce.PlayAutomatically = false;
        bounce.Clip = new ClipBuilder("WheelReady", 1.4f).Looping()
            .Rotation("Wheel", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.7f, -20f), new Keyframe(1.4f, 0f)))
            .Build();
        var spin = UiFactory.Rect("SpinButton", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(100, MapControlsLayout.LabelHeight));
        UiFactory.Image(UiFactory.Stretch("Back", spin.Transform), res.LoadSprite(UiArt.Button), sliced: true).RaycastTarget = false;
        var spinLabel = UiFactory.Stretch("Label", spin.Transform);
        // clear of the small pill's rim
        spinLabel.SizeDelta = new Vector2(-12f, -8f);
        UiFactory.Text(spinLabel, "Spin!", 18, Color.White, font: "Bold").OutlineWidth = 2f;
        var pill = UiFactory.Rect("Timer", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(100, MapControlsLayout.LabelHeight));
        var pillImage = UiFactory.Image(pill, res.LoadSprite(TopBarArt.Pill), sliced: true);
        pillImage.RaycastTarget = false;
        pillImage.Enabled = false;
        var text = UiFactory.Text(UiFactory.Stretch("Text", pill.Transform), "", 22, Color.White, font: "Bold");
        text.OutlineWidth = 2f;
        var timer = text.SceneObject.AddComponent<DailyRewardTimer>();
        // inside the button's top edge, under the hint captions that run over the bottom row
        var badge = UiFactory.Rect("Badge", button.Transform, new Vector2(1f, 1f), new Vector2(-10, -17), new Vector2(30, 30));
        UiFactory.Image(badge, res.LoadSprite(UiArt.Star)).RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        timer.warning = badge.SceneObject;
        // the map tutorial of the wheel points at the button; the button's press opens the wheel and hides it
        MapHintBuilder.Pointer(button.Transform, "Tutorial", MapHintCaption);
        var controller = button.SceneObject.AddComponent<AnimationManager>();
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(controller.DailyRewardPopup);
        return pill.SceneObject;
    }
}
