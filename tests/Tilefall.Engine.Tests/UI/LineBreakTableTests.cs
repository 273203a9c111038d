namespace Tilefall.Engine.Tests.UI;

/// <summary>How Chinese and Japanese captions choose among their legal breaks, on the test font (half an em a glyph).</summary>
[Collection("World")]
public sealed class LineBreakTableTests
{
    private const string M = "\u200B";

    [Theory]
    // at the smallest size, where no end of a phrase fits: a single character is never left alone on the last line
    [InlineData("レベルをやめる", 48, 40, 16, "レベルをや|める")]
    [InlineData("退出关卡", 30, 40, 20, "退出|关卡")]
    [InlineData("今日は晴れ。", 40, 40, 16, "今日は|晴れ。")]                // nor with only its stop beside it
    // a katakana word is not broken while another legal break fits
    [InlineData("今日のデイリーチャレンジ", 80, 40, 16, "今日の|デイリーチャレンジ")]
    [InlineData("デイリーチャレンジ 1", 60, 40, 20, "デイリーチャ|レンジ 1")]   // no other break that fits at any size: broken after all
    // the caption's break marks come first
    [InlineData("レベルを" + M + "やめる", 60, 40, 20, "レベルを|やめる")]
    [InlineData("开始" + M + "游戏吧", 40, 40, 20, "开始|游戏吧")]
    [InlineData("デイリー" + M + "チャレンジ 1", 80, 40, 20, "デイリー|チャレンジ 1")]
    [InlineData("Tages" + M + "aufgabe", 60, 40, 20, "Tages|aufgabe", 17)]     // an alphabet breaks there too
    // drawn smaller, down to the floor, to break only where a phrase ends
    [InlineData("レベルをやめる", 60, 40, 20, "レベルをやめる", 17)]
    [InlineData("20分钟", 36, 40, 20, "20分钟", 18)]
    [InlineData("10分钟", 30, 60, 20, "10分|钟")]                          // a number keeps the counter word written after it
    [InlineData("ジェムか" + M + "無制限ライフを" + M + "ゲット", 80, 40, 20, "ジェムか|無制限ライフをゲット", 16)]
    [InlineData("ジェムか" + M + "無制限ライフを" + M + "ゲット", 90, 60, 20, "ジェムか|無制限ライフを|ゲット")]
    // a phrase too long for a line at any size: a line that must end ends at the last mark on it, at a plain
    // break only where it has none
    [InlineData("今日は" + M + "晴れた日曜日の朝です", 60, 100, 20, "今日は|晴れた日曜日|の朝です")]
    [InlineData("ゲーム" + M + "スタート時に盤面にパッケージ", 100, 60, 20, "ゲーム|スタート時に盤面に|パッケージ")]
    // otherwise one size smaller, where the clean breaks fit, before a bad break
    [InlineData("ボーナスを獲得", 38, 60, 20, "ボーナス|を獲得", 19)]
    // the alphabets and Korean keep their breaks between words
    [InlineData("AB CD E", 50, 40, 20, "AB CD|E")]
    [InlineData("선물을 가지려면", 60, 200, 20, "선물을|가지려면")]
    public void CaptionsBreakWhereTheyReadBest(string value, float width, float height, int size, string lines, int? drawnAt = null)
    {
        using var scene = new UiScene(worldSpace: true);
        scene.World.Fonts = new TestFont();
        var text = scene.Rect("Label", Vector2.Zero, new Vector2(width, height)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;

        Assert.Equal(drawnAt ?? size, text.ResolvedFontSize);
        Assert.Equal(lines.Split('|'), text.Lines.Select(l => l.Replace(M, "")));
        // a break mark takes no room and draws nothing
        var letters = value.Count(c => !char.IsWhiteSpace(c) && c != M[0]);
        Assert.Equal(letters * 6, scene.DrawFrame().Length);
        Assert.True(text.LaidOutSize.X <= width + 1e-3f, $"{text.LaidOutSize.X} wide in {width}");
    }
}
